namespace Spanwright.Game.Bridge.Saving;

/// <summary>How loading a bridge file into the level went.</summary>
public enum BridgeFileLoad
{
    /// <summary>Every stored link stands.</summary>
    Opened,

    /// <summary>The bridge stands, but links of the file could not be built and were left out.</summary>
    OpenedInPart,

    /// <summary>The file could not be read or decoded, or held no link the level can build: the bridge is as it was.</summary>
    NotOpened,
}
