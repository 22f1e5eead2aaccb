/*
 * Maps each state that Button reports to a clip name and plays it on the AnimatedSprite found in
 * Awake.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>A button that plays a clip of its animated sprite for each state.</summary>
public class AnimatedSpriteButton : Button
{
    public string down = "button_down";
    public string up = "button_up";
    public string disabled = "button_disabled";
    /// <summary>
    /// Hovering shares the pressed clip by default, so the two states look alike unless another
    /// name is set.
    /// </summary>
    public string over = "button_down";
    public AnimatedSprite? _animatedSprite;

    protected override void Awake()
    {
        base.Awake();
        _animatedSprite = GetComponent<AnimatedSprite>();
    }

    public override void SetVisualFeedback(Feedback feedback)
    {
        string clip;
        switch (feedback)
        {
            case Feedback.Up: clip = up; break;
            case Feedback.Down: clip = down; break;
            case Feedback.Over: clip = over; break;
            case Feedback.Disabled: clip = disabled; break;
            default:
                Log.Warning("Feedback case not covered!");
                clip = "";
                break;
        }

        // Without an AnimatedSprite, or before Awake has found it, the feedback shows nothing
        // while the button's notifications still work.
        _animatedSprite?.Play(clip);
    }
}
