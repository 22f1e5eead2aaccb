namespace Spanwright.Platform.Animations;

/// <summary>What a clip does at its end: stop there (<see cref="Once"/>), start over, or hold its last pose.</summary>
public enum AnimationWrapMode
{
    Once = 0,
    Loop = 1,
    ClampForever = 2,
}
