namespace Spanwright.Platform.Timeline;

/// <summary>An output of a timeline: a track by name, with the kind of object it drives.</summary>
public readonly record struct PlayableBinding(string streamName, TrackAsset sourceObject, Type? outputTargetType);
