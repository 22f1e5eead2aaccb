namespace Spanwright.Platform.Audio;

/// <summary>How a positional sound gets quieter with its distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>minDistance / distance: full volume up to the minimum distance, then halved with each doubling, constant beyond the maximum distance.</summary>
    Logarithmic = 0,

    /// <summary>Full volume at the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear = 1,
}
