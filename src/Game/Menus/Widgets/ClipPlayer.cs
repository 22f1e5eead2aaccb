using Spanwright.Platform.Animations;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>What the clip-playing buttons share: their clips on the object's animation component.</summary>
internal static class ClipPlayer
{
    /// <summary>Another screen lies over the menu while this object exists; buttons then keep their look.</summary>
    public const string BadgeMenuName = "BadgeMenu";

    public static bool IsBadgeMenuShown() => SceneObject.Find(BadgeMenuName) is not null;

    public static void AddClips(SceneObject owner, params AnimationClip?[] clips)
    {
        var animation = owner.GetComponent<Animation>() ?? owner.AddComponent<Animation>();
        foreach (var clip in clips)
            if (clip is not null) animation.AddClip(clip, clip.name);
    }

    public static void Play(SceneObject owner, AnimationClip? clip)
    {
        if (owner.GetComponent<Animation>() is not { } animation) return;
        animation.Stop();
        animation.clip = clip;
        if (clip is not null) animation.Play();
    }

    public static AnimationClip? ClipFor(Button.Feedback feedback, AnimationClip? down, AnimationClip? up, AnimationClip? disabled, AnimationClip? over) =>
        feedback switch
        {
            Button.Feedback.Down => down,
            Button.Feedback.Up => up,
            Button.Feedback.Disabled => disabled,
            Button.Feedback.Over => over,
            _ => null,
        };
}
