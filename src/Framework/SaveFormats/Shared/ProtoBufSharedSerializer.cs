using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Shared;

/// <summary>
/// The shared message model: small value messages used by several save formats, the header of the containers and the
/// (string, string) pair.
/// </summary>
public sealed class ProtoBufSharedSerializer : SaveMessageModel
{
    /// <summary>The most data one read of these small value messages looks at.</summary>
    public const int MaxReadBytes = 1024 * 1024;

    private ProtoBufSharedSerializer()
        : base(nameof(ProtoBufSharedSerializer), Types, MaxReadBytes)
    {
    }

    public static ProtoBufSharedSerializer Instance { get; } = new();

    private static Type[] Types =>
    [
        typeof(Float16),
        typeof(float2),
        typeof(float3),
        typeof(float4),
        typeof(HackerSafeInt),
        typeof(ProtoBufHeader),
        typeof(StringStringPair),
    ];
}
