using Spanwright.Game.Level;
using Spanwright.Game.Level.Hints;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The edit screen's hint button. The very first level teaches building step by step and offers no hint.</summary>
public sealed class HintPanelButton : Behaviour
{
    protected override void Awake()
    {
        (int region, int level) = HintLevel.Current();
        if (RegionLoader.IsFirstDefaultWorldLevel(region, level)) Destroy(sceneObject);
    }
}
