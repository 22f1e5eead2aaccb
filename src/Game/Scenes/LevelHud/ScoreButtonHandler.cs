using KV.Tonewerk;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The score screen after a pass: the base score counts up over <see cref="CountSeconds"/>, then the bonus over the
/// same again, with the applause (or the extra-material penalty) as headline, stamps for truck and heavy-vehicle
/// passes and the new-high-score stamp. "BackButton" tries the level again, "NextButton" goes on.
/// </summary>
public sealed class ScoreButtonHandler : ButtonHandler, IScoreScreen
{
    public const float CountSeconds = 1.5f;

    public TextMesh? baseScoreLabel, bonusScoreLabel, totalScoreLabel;
    public TextMesh? baseScoreValueLabel, bonusScoreValueLabel, totalScoreValueLabel;
    public TextMesh? headlineLabel, headlineLabel_penalty, newHighScoreLabel;
    public SceneObject? newHighScoreStamp, truckStamp, juggernautStamp;

    /// <summary>The object holding everything shown; it appears when the screen opens, not when the pass is noticed.</summary>
    public SceneObject? content;

    /// <summary>Seconds the seasonal worlds wait so their own vehicle's finish is seen before the screen covers it.</summary>
    public float popupDelay;

    [NonSerialized] private Ingame? _ingame;
    [NonSerialized] private int _baseScore, _bonusScore, _totalScore;
    [NonSerialized] private bool _isTruckProven, _isJuggernautProven;
    [NonSerialized] private float _onEnterTime;
    [NonSerialized] private int _isNewHighScore;
    [NonSerialized] private AudioObject? _countScoreAudio;
    [NonSerialized] private bool _isEnabled;

    private Ingame? Level => _ingame is not null && !_ingame.IsNull() ? _ingame : _ingame = sceneObject.GetComponentInParent<Ingame>(true);

    public float PopUpDelay => CurrentWorld.world is SpanwrightWorld.Winter or SpanwrightWorld.Easter or SpanwrightWorld.Halloween ? popupDelay : 0f;

    public int BaseScore => _baseScore;

    public int BonusScore => _bonusScore;

    public bool IsCounting => _isEnabled;

    public void OnEnter()
    {
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        if (content is not null && !content.activeSelf) content.SetActive(true);
        _isEnabled = true;
        _onEnterTime = GameTime.time;

        LevelController? levels = LevelController.DoesInstanceExist();
        _baseScore = levels?.GetBaseScore() ?? 0;
        _bonusScore = levels?.GetBonusScore() ?? 0;
        _totalScore = _baseScore + _bonusScore;

        _countScoreAudio = PlaySound("CountScore");
        _isTruckProven = levels?.IsTrucksProvenThisPass == true;
        _isJuggernautProven = levels?.IsJuggernautProvenThisPass == true;
        CountStep(0f, 0f);

        truckStamp?.SetActive(_isTruckProven && !_isJuggernautProven);
        juggernautStamp?.SetActive(_isJuggernautProven);
        if (bonusScoreLabel is not null) bonusScoreLabel.color = _isJuggernautProven ? JuggernautColour : TruckColour;
        ShowHeadline(levels);

        _isNewHighScore = PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance!.IsNewHighScoreAndReset() : 0;
        ClearNewHighScore();
    }

    /// <summary>Stops the count and its sound and clears the new-high-score display.</summary>
    public void OnExit()
    {
        _isEnabled = false;
        StopCountSound(-1f);
        ClearNewHighScore();
    }

    protected override void OnDisableEx()
    {
        // Leaving the score state (retry, or the scene going) must not leave the count-up sound running.
        OnExit();
        if (content is not null && content.activeSelf) content.SetActive(false);
    }

    protected override void Update()
    {
        if (!_isEnabled) return;
        CountStep(GameTime.time - _onEnterTime, GameTime.deltaTime);
    }

    public override void OnButtonPressed(Button button)
    {
        switch (button.sceneObject.name)
        {
            case "BackButton":
                OnExit();
                Level?.bridgeController?.ResetSimulation();
                Level?.SetEditState();
                break;
            case "ReturnButton":
            case "NextButton":
                Level?.ProceedToNextLevel();
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }

    /// <summary>What the counters show <paramref name="t"/> seconds after the screen opened (halves round to even).</summary>
    public static (int baseShown, int bonusShown) ShownScores(int baseScore, int bonusScore, float t)
    {
        int shownBase = (int)MathF.Round(baseScore * Math.Clamp(t / CountSeconds, 0f, 1f), MidpointRounding.ToEven);
        int shownBonus = (int)MathF.Round(bonusScore * Math.Clamp((t - CountSeconds) / CountSeconds, 0f, 1f), MidpointRounding.ToEven);
        return (shownBase, shownBonus);
    }

    private static readonly Color TruckColour = new(0.85f, 0.45f, 0.05f, 1f);
    private static readonly Color JuggernautColour = new(0.75f, 0.1f, 0.1f, 1f);

    private void CountStep(float t, float dt)
    {
        if (Crosses(CountSeconds, t, dt) && _isTruckProven) PlaySound("TruckBonus");
        float finish = _bonusScore <= 0 ? CountSeconds : 2f * CountSeconds;
        if (Crosses(finish, t, dt)) Finish();

        (int shownBase, int shownBonus) = ShownScores(_baseScore, _bonusScore, t);
        Set(baseScoreLabel, Localize("LC_Score_Base_Score") + ":");
        Set(bonusScoreLabel, Localize("LC_Score_Bonus_Score") + ":");
        Set(totalScoreLabel, Localize("LC_Score_Total_Score") + ":");
        Set(baseScoreValueLabel, shownBase.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(bonusScoreValueLabel, shownBonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(totalScoreValueLabel, (shownBase + shownBonus).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The frame that crosses a moment is the one with t − dt < moment ≤ t; the opening step (dt 0) crosses none.
    private static bool Crosses(float moment, float t, float dt) => dt > 0f && t - dt < moment && moment <= t;

    private void Finish()
    {
        PlaySound("CountScoreFinished");
        StopCountSound(0.3f);
        if (_isNewHighScore <= 0) return;
        PlaySound("NewHighscore");
        // A level's first score is a high score by definition; only beating an earlier one earns the stamp.
        if (_isNewHighScore != 2) return;
        Set(newHighScoreLabel, Localize("LC_Score_New_Highscore"));
        newHighScoreStamp?.SetActive(true);
    }

    private void ShowHeadline(LevelController? levels)
    {
        bool original = levels?.wasLevelBuiltWithOriginalMaterials ?? true;
        headlineLabel?.sceneObject.SetActive(original);
        headlineLabel_penalty?.sceneObject.SetActive(!original);
        if (original) Set(headlineLabel, Localize(HeadlineId(_isTruckProven, _isJuggernautProven, CurrentWorld.world)));
        else Set(headlineLabel_penalty, Localize("LC_ExtraMaterialUsedPenalty"));
    }

    /// <summary>The applause for a pass: by vehicle, and for the heavy vehicle by the world it drives in.</summary>
    public static string HeadlineId(bool trucks, bool juggernaut, SpanwrightWorld world)
    {
        if (!juggernaut) return trucks ? "LC_Score_Applaud_Trucks" : "LC_Score_Applaud_Cars";
        return world switch
        {
            SpanwrightWorld.Winter => "LC_Score_Applaud_SantaClaus",
            SpanwrightWorld.Easter => "LC_Score_Applaud_EasterBunny",
            SpanwrightWorld.Halloween => "LC_Score_Applaud_HalloweenCart",
            SpanwrightWorld.Summer => "LC_Score_Applaud_Summerword",
            _ => "LC_Score_Applaud_Juggernaut",
        };
    }

    private void ClearNewHighScore()
    {
        newHighScoreStamp?.SetActive(false);
        Set(newHighScoreLabel, "");
    }

    private void StopCountSound(float fadeOut)
    {
        // The pool may have handed the object to another sound already; then there is nothing of ours to stop.
        if (_countScoreAudio is not null && !EngineObject.IsNull(_countScoreAudio) && _countScoreAudio.IsPlaying()) _countScoreAudio.Stop(fadeOut);
        _countScoreAudio = null;
    }

    private static AudioObject? PlaySound(string id) => AudioController.DoesInstanceExist() is null ? null : AudioController.Play(id);

    private static string Localize(string id) => LocalizerOld.DoesInstanceExist() is null ? id : LocalizerOld.Text(id);

    private static void Set(TextMesh? label, string text)
    {
        if (label is null || label.text == text) return;
        label.text = text;
        label.Commit();
    }
}
