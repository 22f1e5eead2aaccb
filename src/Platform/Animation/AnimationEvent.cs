namespace Spanwright.Platform.Animation;

/// <summary>A point in a state's clip at which the animator calls <see cref="functionName"/> on its object's scripts.</summary>
public readonly record struct AnimationEvent(float time, string functionName);
