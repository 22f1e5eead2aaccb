using Spanwright.Platform.Math;
using Spanwright.Platform.Video;

namespace KV.AppleArcade;

/// <summary>The clips of one picture shape (<see cref="aspectRatio"/> x : y), in several sizes.</summary>
public sealed record class VideoSettings
{
    public Vector2 aspectRatio { get; init; }

    public List<VideoClip> videos { get; init; } = [];

    public float ratio => aspectRatio.x / aspectRatio.y;
}
