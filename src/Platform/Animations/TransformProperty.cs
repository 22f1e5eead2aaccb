namespace Spanwright.Platform.Animations;

/// <summary>The transform property a <see cref="TransformTrack"/> animates.</summary>
public enum TransformProperty
{
    LocalPosition = 0,
    LocalScale = 1,
    LocalEulerAngles = 2,
}
