namespace Spanwright.Platform.Timeline;

/// <summary>Which clock moves a playing director; with Manual only whoever sets its time does.</summary>
public enum DirectorUpdateMode
{
    GameTime = 0,
    UnscaledGameTime = 1,
    Manual = 3,
}
