using Spanwright.Platform.Animations;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Plays the object's animation at a chosen speed when it starts.</summary>
public sealed class PlayAnimation : Behaviour
{
    public float AnimationSpeed = 1f;

    protected override void Start()
    {
        if (GetComponent<Animation>() is not { } animation) return;
        foreach (var state in animation.states) state.speed = AnimationSpeed;
        animation.Play();
    }
}
