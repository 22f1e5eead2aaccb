using System.Collections;
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level;

/// <summary>Publishes the level's total score (base plus bonus) of the moment it is enabled, for the chart to mark.</summary>
public sealed class LevelContextScoreHandler : InitializationBehaviour
{
    public RootBinding<int>? scoreBinding;
    public string scoreBindingName = "";

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out scoreBinding, scoreBindingName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (scoreBinding is null || LevelController.DoesInstanceExist() is not { } controller) return;
        int score = controller.GetTotalScore();
        scoreBinding.SetImmediate(score);
        KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Current score for statistic: {0}", score));
    }
}
