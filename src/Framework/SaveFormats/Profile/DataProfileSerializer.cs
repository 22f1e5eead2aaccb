using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>The message model of the game services' profile records and the pairs of their maps.</summary>
public sealed class DataProfileSerializer : SaveMessageModel
{
    private DataProfileSerializer()
        : base(nameof(DataProfileSerializer), Types)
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
