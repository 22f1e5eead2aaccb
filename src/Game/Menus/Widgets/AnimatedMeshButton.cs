/*
 * Plays a clip on the object for each button state and switches between two child looks. Awake
 * registers the four clips and finds the looks; the state logic inherited from Button then calls
 * SetVisualFeedback, which picks the clip. SetActive works beside that path and plays no clip.
 */
using Spanwright.Game.Menus.Helpers;
using Spanwright.Platform.Animations;
using Spanwright.Platform.Logging;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>A button that plays a clip for each state and has an active and an inactive look as child objects.</summary>
public class AnimatedMeshButton : Button
{
    public AnimationClip? downAnimation;
    public AnimationClip? upAnimation;
    public AnimationClip? disabledAnimation;
    public AnimationClip? overAnimation;
    public ActiveElement? activeButton;
    public InactiveElement? inactiveButton;

    protected override void Awake()
    {
        base.Awake();
        ClipPlayer.AddClips(sceneObject, downAnimation, upAnimation, disabledAnimation, overAnimation);
        // The search includes inactive children, since either look may be switched off at this
        // point.
        activeButton = GetComponentInChildren<ActiveElement>(true);
        inactiveButton = GetComponentInChildren<InactiveElement>(true);
        ReferenceChecker.Check(this, activeButton);
        ReferenceChecker.Check(this, inactiveButton);
    }

    public void SetActive(bool isActive)
    {
        // This is the component's own switch, not isEnabled: the label colour and the isEnabled
        // value stay as they were.
        enabled = isActive;
        activeButton?.sceneObject.SetActive(isActive);
        inactiveButton?.sceneObject.SetActive(!isActive);
    }

    public override void SetVisualFeedback(Feedback feedback)
    {
        // A state change during the badge menu is dropped here, not kept for later.
        if (ClipPlayer.IsBadgeMenuShown()) return;
        if (feedback is < Feedback.Up or > Feedback.Disabled)
        {
            Log.Warning("Feedback case not covered!");
            return;
        }

        ClipPlayer.Play(sceneObject, ClipPlayer.ClipFor(feedback, downAnimation, upAnimation, disabledAnimation, overAnimation));
    }
}
