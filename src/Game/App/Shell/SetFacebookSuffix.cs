using Spanwright.Platform.Scene;

namespace Spanwright.Game.App.Shell;

/// <summary>Kept for scenes that place it; this game has no social sign-in, so it does nothing.</summary>
public sealed class SetFacebookSuffix : Behaviour
{
}
