using System.Globalization;
using System.Reflection;
using System.Text;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>Copies a text builder into a caller-owned buffer without producing garbage.</summary>
public static class StringBuilderExt
{
    /// <summary>
    /// Copies the characters of <paramref name="SB"/> into <paramref name="OutputString"/>, a buffer of exactly the
    /// builder's length that the caller owns (a char array, pooled or stack memory). The copy writes into a buffer, never
    /// into a string: strings are immutable and may be interned, so overwriting one would change every text that shares it.
    /// Nothing is allocated and, on a length mismatch, nothing is written.
    /// </summary>
    public static void CopyToString(StringBuilder SB, Span<char> OutputString)
    {
        ArgumentNullException.ThrowIfNull(SB);
        if (SB.Length != OutputString.Length)
        {
            throw new ArgumentOutOfRangeException(
                "OutputString.Length",
                OutputString.Length,
                "The length should match the StringBuilder's length (" + SB.Length.ToString(CultureInfo.InvariantCulture) + ")");
        }
        if (SB.Length == 0)
        {
            return;
        }

        // The chunks come oldest first, which is the text's own order.
        int position = 0;
        foreach (ReadOnlyMemory<char> chunk in SB.GetChunks())
        {
            chunk.Span.CopyTo(OutputString[position..]);
            position += chunk.Length;
        }
    }

    /// <summary>
    /// A getter for the non-public instance field <paramref name="v"/> of a <typeparamref name="T1"/>. A value-typed field
    /// is read through the cached member getter of <see cref="TypeUtility{ObjectType}"/>; any other field by name on each call.
    /// </summary>
    public static Func<T1, T2> FindAccessorGet<T1, T2>(string v)
    {
        if (typeof(T2).IsValueType)
        {
            TypeUtility<T1>.MemberGetDelegate<T2> getter = TypeUtility<T1>.GetCachedMemberGetDelegate<T2>(v);
            return o => getter(o);
        }
        return o => (T2)typeof(T1).GetField(v, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(o)!;
    }
}
