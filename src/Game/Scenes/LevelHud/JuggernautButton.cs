using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The heavy-vehicle button's three looks: playable ("On"), locked ("Off", whose press explains what unlocks it) and
/// hidden, in the trains world, where no heavy vehicle drives.
/// </summary>
public sealed class JuggernautButton : Behaviour
{
    public const string ButtonName = "JuggernautButton";
    public const string OnLookName = "On";

    public enum State
    {
        On = 0,
        Off = 1,
        Hidden = 2,
    }

    public SceneObject? on;
    public SceneObject? off;
    public SceneObject? hidden;

    /// <summary>The look for the current level.</summary>
    public static State GetState()
    {
        int region = WorldRegions.CurrentRegion();
        if (RegionLoader.IsDlc2TrainsRegion(region)) return State.Hidden;
        int level = LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;
        return Dlc1.DoesInstanceExist() is { } dlc1 && dlc1.IsJuggernautEnabledInLevel(region, level) ? State.On : State.Off;
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        State state = GetState();
        Show(on, state == State.On);
        Show(off, state == State.Off);
        Show(hidden, state == State.Hidden);
    }

    private static void Show(SceneObject? look, bool visible)
    {
        if (look is not null && look.activeSelf != visible) look.SetActive(visible);
    }
}
