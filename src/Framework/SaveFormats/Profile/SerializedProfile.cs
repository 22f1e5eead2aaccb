using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>
/// The envelope of one profile slot: the slot's data block (the handlers' (id, bytes) list in the compact byte form)
/// and the application's profile version when it was written.
/// </summary>
[ProtoBufHeader("1.0")]
public sealed class SerializedProfile : ISaveMessage
{
    public const string DefaultAppProfileVersion = "1.0";

    private static readonly MessageSchema<SerializedProfile> Schema = new MessageSchema<SerializedProfile>(nameof(SerializedProfile))
        .Bytes(1, nameof(profileData), m => m.profileData, (m, v) => m.profileData = v)
        .String(2, nameof(appProfileVersion), m => m.appProfileVersion, (m, v) => m.appProfileVersion = v);

    public byte[]? profileData { get; set; }

    /// <summary>A stored envelope without a version reads as "1.0".</summary>
    public string? appProfileVersion { get; set; } = DefaultAppProfileVersion;

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
