using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>The message model of the game services' profile records and the pairs of their maps.</summary>
public sealed class DataProfileSerializer : SaveMessageModel
{
    /// <summary>A profile slot or the options are small; anything larger is refused before it is decoded.</summary>
    public const int MaxProfileBytes = 16 * 1024 * 1024;

    private DataProfileSerializer()
        : base(nameof(DataProfileSerializer), Types, MaxProfileBytes)
    {
    }

    public static DataProfileSerializer Instance { get; } = new();

    private static Type[] Types =>
    [
        typeof(SerializedOptions),
        typeof(SerializedPrimitives),
        typeof(SerializedProfile),
        typeof(StringStringPair),
        typeof(StringStringDictionaryPair),
        typeof(StringBoolPair),
        typeof(StringIntPair),
        typeof(StringFloatPair),
    ];
}
