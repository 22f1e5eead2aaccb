using KV.Tonewerk;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>A walking vehicle's footstep, for its animation to call.</summary>
public sealed class FootstepSound : Behaviour
{
    public string soundName = "";

    public void OnFootstepped()
    {
        if (!string.IsNullOrEmpty(soundName)) AudioController.Play(soundName);
    }
}
