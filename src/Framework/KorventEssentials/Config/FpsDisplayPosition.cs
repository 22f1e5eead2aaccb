namespace Spanwright.Framework.KorventEssentials.Config;

/// <summary>Where the frame-rate display shows.</summary>
public enum FpsDisplayPosition
{
    eDisabled = 0,
    eCenterTop = 1,
}
