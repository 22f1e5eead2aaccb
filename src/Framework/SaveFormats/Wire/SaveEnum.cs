using System.Runtime.CompilerServices;

namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>
/// The declared members of an int-backed enum. Save enums are closed: a value that is not a member fails both the
/// write and the read, so a damaged file can never hand the game a material or version it does not know.
/// </summary>
public static class SaveEnum<TEnum>
    where TEnum : struct, Enum
{
    private static readonly long[] Members = CollectMembers();

    public static string Name { get; } = typeof(TEnum).Name;

    public static bool IsMember(long value) => Array.BinarySearch(Members, value) >= 0;

    public static bool IsMember(TEnum value) => IsMember(ToInt32(value));

    public static int ToInt32(TEnum value) => Unsafe.As<TEnum, int>(ref value);

    public static TEnum FromInt32(int value) => Unsafe.As<int, TEnum>(ref value);

    private static long[] CollectMembers()
    {
        if (Enum.GetUnderlyingType(typeof(TEnum)) != typeof(int))
        {
            throw new NotSupportedException($"Save enum {typeof(TEnum).Name} must be backed by int.");
        }

        return Enum.GetValues<TEnum>().Select(v => (long)ToInt32(v)).Distinct().Order().ToArray();
    }
}
