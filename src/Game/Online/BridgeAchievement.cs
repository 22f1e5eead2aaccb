using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using KV.Tonewerk;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Widgets;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Online;

/// <summary>
/// One of the game's achievements, named after the field that holds it. A report that raises its progress goes to
/// the game-services facade and shows the unlock notice with its sound; a record starts each run below 0 and rises
/// to what the platform holds once it is loaded, so the notice shows at most once per achievement and run.
/// </summary>
public sealed class BridgeAchievement : IMemberName
{
    public const string UnlockedTextId = "LC_Achievement_Unlocked";
    public const string UnlockedSound = "AchievementUnlocked";

    public string MemberName { get; set; } = "";

    public string achievementID => MemberName;

    public void Report(float percent)
    {
        if (!Network.DoesSingletonInstanceExist(false) || Network.instance is not { } facade || facade.State == SystemState.Disabled) return;
        if (Network.GetAchievement(MemberName) is not { } record) return;
        if (!(percent > record.Percent)) return;
        Network.ReportAchievement(MemberName, percent);
        if (AudioController.DoesInstanceExist() is not null) AudioController.Play(UnlockedSound);
        // A level opened on its own has no text table; the notice then names its text id.
        InfoPopup.ShowInfoPopup("", LocalizerOld.DoesInstanceExist() is null ? UnlockedTextId : LocalizerOld.Text(UnlockedTextId));
        KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Achievement: {0} {1}%", MemberName, (int)Math.Round(percent, MidpointRounding.ToEven)));
    }

    public override string ToString() => MemberName;
}
