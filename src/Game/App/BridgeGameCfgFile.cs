using Spanwright.Framework.KorventEssentials.Config;

namespace Spanwright.Game.App;

/// <summary>The game's reading of the configuration file: "UnlockAllLevels" opens every level.</summary>
public sealed class BridgeGameCfgFile : GameCfgFile
{
    public override void _ReadGameSpecificEntries()
    {
        bool unlock = false;
        if (cfg!.Get("UnlockAllLevels", ref unlock) && unlock) GameCfgValues.Current.UnlockAllLevels = true;
    }
}
