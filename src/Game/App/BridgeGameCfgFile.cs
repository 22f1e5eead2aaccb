using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Game.Level;

namespace Spanwright.Game.App;

/// <summary>The game's reading of the configuration file: "UnlockAllLevels" opens every level.</summary>
public sealed class BridgeGameCfgFile : GameCfgFile
{
    public override void _ReadGameSpecificEntries()
    {
        bool unlock = false;
        if (!cfg!.Get("UnlockAllLevels", ref unlock) || !unlock) return;
        GameCfgValues.Current.UnlockAllLevels = true;
        // The progress record takes the switch up when it starts, so it is set here, before its first frame.
        if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance!.allLevelsUnlocked = true;
    }
}
