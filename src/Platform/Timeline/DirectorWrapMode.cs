namespace Spanwright.Platform.Timeline;

/// <summary>What a director does at the end: hold the last frame, start again, or stop (raising its stopped notice).</summary>
public enum DirectorWrapMode
{
    Hold = 0,
    Loop = 1,
    None = 2,
}
