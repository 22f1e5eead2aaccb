using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>The message model of the game services' profile records and the pairs of their maps.</summary>
public sealed class DataProfileSerializer : SaveMessageModel
{
    /// <summary>The largest profile record that is decoded; as much as the container unpacks at most.</summary>
    public const int MaxRecordBytes = 16 * 1024 * 1024;

    private DataProfileSerializer()
        : base(nameof(DataProfileSerializer), Types, MaxRecordBytes)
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
