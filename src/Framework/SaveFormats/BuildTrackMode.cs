namespace Spanwright.Framework.SaveFormats;

/// <summary>Whether a link carries a road or rail track; the bridge controller always stores Track or NoTrack.</summary>
public enum BuildTrackMode
{
    Auto = 0,
    Track = 1,
    NoTrack = 2,
}
