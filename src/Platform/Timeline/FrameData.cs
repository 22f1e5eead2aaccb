namespace Spanwright.Platform.Timeline;

/// <summary>What a behaviour is told about the frame it is processed in.</summary>
public readonly record struct FrameData(double deltaTime, float weight, bool seekOccurred);
