/*
 * Adds clips to the sprite feedback of the base class: Awake registers them, and each state change
 * first updates the sprite, then plays the matching clip.
 */
using Spanwright.Platform.Animations;
using Spanwright.Platform.Logging;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>A sprite button that also plays a clip for each state.</summary>
public class AnimationSpriteButton : SpriteButton
{
    public AnimationClip? downAnimation;
    public AnimationClip? upAnimation;
    public AnimationClip? disabledAnimation;
    public AnimationClip? overAnimation;

    protected override void Awake()
    {
        base.Awake();
        ClipPlayer.AddClips(sceneObject, downAnimation, upAnimation, disabledAnimation, overAnimation);
    }

    public override void SetVisualFeedback(Feedback feedback)
    {
        // The guard stands before the base call, so the badge menu holds back the sprite change as
        // well as the clip.
        if (ClipPlayer.IsBadgeMenuShown()) return;
        base.SetVisualFeedback(feedback);
        // A value outside the enum still reaches the base class, but no clip is chosen for it.
        if (feedback is < Feedback.Up or > Feedback.Disabled) return;
        ClipPlayer.Play(sceneObject, ClipPlayer.ClipFor(feedback, downAnimation, upAnimation, disabledAnimation, overAnimation));
    }
}
