using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>The option strings of the game services, global and per device. Its users edit the maps directly.</summary>
[ProtoBufHeader("2.0")]
public sealed class SerializedOptions : ISaveMessage
{
    private static readonly MessageSchema<SerializedOptions> Schema = new MessageSchema<SerializedOptions>(nameof(SerializedOptions))
        .Map(1, nameof(globalOptions), m => m.globalOptions, (m, v) => m.globalOptions = v, (k, v) => new StringStringPair(k, v), p => (p.Key, p.Value))
        .Map(2, nameof(deviceOptions), m => m.deviceOptions, (m, v) => m.deviceOptions = v, (k, v) => new StringStringDictionaryPair(k, v), p => (p.Key, p.Value));

    public Dictionary<string, string?> globalOptions { get; set; } = [];

    /// <summary>Per device key, its own options; a device whose options were empty when stored reads back as null.</summary>
    public Dictionary<string, Dictionary<string, string?>?> deviceOptions { get; set; } = [];

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
