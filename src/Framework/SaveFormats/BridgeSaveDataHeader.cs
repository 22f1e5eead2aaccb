using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>
/// The first message of every bridge file. A fresh header holds 65535 in both fields, which is not valid and cannot
/// be written (65535 is no version); <see cref="SetValid"/> makes it the 7-byte header every saved bridge starts with.
/// </summary>
public sealed class BridgeSaveDataHeader : ISaveMessage
{
    /// <summary>The identifier of a bridge file (hexadecimal 4442).</summary>
    public const int ValidID = 17474;

    private const int Unset = 65535;

    private static readonly MessageSchema<BridgeSaveDataHeader> Schema = new MessageSchema<BridgeSaveDataHeader>(nameof(BridgeSaveDataHeader))
        .Int32(11, nameof(ID), m => m.ID, (m, v) => m.ID = v)
        .Enum(21, nameof(SaveDataVersion), m => m.SaveDataVersion, (m, v) => m.SaveDataVersion = v);

    public enum Version
    {
        Older = 3,
        Old = 4,

        /// <summary>The current version: every link carries its track mode explicitly.</summary>
        ExplicitTracks = 5,
    }

    /// <summary>Left out when 0, but a header read without it keeps 65535.</summary>
    public int ID { get; set; } = Unset;

    public Version SaveDataVersion { get; set; } = (Version)Unset;

    public bool IsValid => ID == ValidID && SaveDataVersion is >= Version.Older and <= Version.ExplicitTracks;

    public void SetValid()
    {
        ID = ValidID;
        SaveDataVersion = Version.ExplicitTracks;
    }

    public void SetInvalid()
    {
        ID = Unset;
        SaveDataVersion = (Version)Unset;
    }

    public override string ToString() => $"ID: {ID} version: {SaveDataVersion}";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
