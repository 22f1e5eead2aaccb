using System.Collections;
using System.Globalization;
using KV.Essentials;
using Spanwright.Game.Level;

/// <summary>Publishes the current level's statistics context ("Level_" + region + "_" + level) as the one name to chart.</summary>
public sealed class LevelContextHandler : InitializationBehaviour
{
    public RootBinding<IEnumerable<string>>? levelContextNameListBinding;
    public string levelContextNameListBindingName = "";

    /// <summary>The context a level's best score is reported under.</summary>
    public static string ContextName(int region, int level) =>
        "Level_" + region.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out levelContextNameListBinding, levelContextNameListBindingName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        int region = RegionLoader.DoesInstanceExist()?.currentRegion ?? -1;
        int level = LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;
        if (region < 0 || level < 0 || levelContextNameListBinding is null) return;
        levelContextNameListBinding.SetImmediate(new List<string> { ContextName(region, level) });
    }
}
