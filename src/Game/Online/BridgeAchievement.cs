using System.Globalization;
using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Online;

/// <summary>
/// One of the game's achievements, named after the field that holds it. A report that raises its progress goes to
/// the game-services facade and shows the unlock notice with its sound; a record starts each run below 0 and rises
/// to what the platform holds once it is loaded, so the notice shows at most once per achievement and run.
/// </summary>
public sealed class BridgeAchievement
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
        // The notice's bar chimes when it shows; without a bar to show, the unlock still sounds.
        bool noticed = Spanwright.Platform.Loop.Engine.CurrentState<UnlockNoticeHook>().Show?.Invoke(MemberName) ?? false;
        if (!noticed && AudioController.DoesInstanceExist() is not null) AudioController.Play(UnlockedSound);
        KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Achievement: {0} {1}%", MemberName, (int)Math.Round(percent, MidpointRounding.ToEven)));
    }

    public override string ToString() => MemberName;

    private sealed class UnlockNoticeHook
    {
        public Func<string, bool>? Show;
    }

    /// <summary>
    /// What shows the unlock notice of the achievement of that id (the level's notice bar headed by the text of
    /// <see cref="UnlockedTextId"/> over the achievement's title, which chimes as it shows), answering whether a bar
    /// will show it; set by the running game, none in a level opened on its own.
    /// </summary>
    public static Func<string, bool>? UnlockNotice
    {
        get => Spanwright.Platform.Loop.Engine.CurrentState<UnlockNoticeHook>().Show;
        set => Spanwright.Platform.Loop.Engine.CurrentState<UnlockNoticeHook>().Show = value;
    }
}
