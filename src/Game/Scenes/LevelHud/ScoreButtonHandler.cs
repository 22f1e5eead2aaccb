using Korvent.AdProvider;
using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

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

    /// <summary>The share dialog: a message box with a "CancelButton".</summary>
    public SceneObject? facebookDialogPrefab;
    public SpriteButton? retryButton, nextButton, facebookButton;
    public Transform? textBlock, rateButton, rateText, rateCloseButton, stamps;

    /// <summary>The object holding everything shown; it appears when the screen opens, not when the pass is noticed.</summary>
    public SceneObject? content;

    /// <summary>The chart of how everybody scored; it shows once the count has reached the player's score.</summary>
    public SceneObject? statistics;

    /// <summary>Seconds the seasonal worlds wait so their own vehicle's finish is seen before the screen covers it.</summary>
    public float popupDelay;

    [NonSerialized] private Ingame? _ingame;
    [NonSerialized] private int _baseScore, _bonusScore, _totalScore;
    [NonSerialized] private bool _isTruckProven, _isJuggernautProven;
    [NonSerialized] private float _onEnterTime;
    [NonSerialized] private int _isNewHighScore;
    [NonSerialized] private int _shownBase = -1, _shownBonus = -1;
    [NonSerialized] private AudioObject? _countScoreAudio;
    [NonSerialized] private bool _isEnabled;
    [NonSerialized] private bool _mustShowRatingRequest;
    [NonSerialized] private MessageBox? _facebookDialog;
    [NonSerialized] private byte[] _facebookScreenshot = [];

    private Ingame? Level => _ingame is not null && !_ingame.IsNull() ? _ingame : _ingame = sceneObject.GetComponentInParent<Ingame>(true);

    public float PopUpDelay => CurrentWorld.world is SpanwrightWorld.Winter or SpanwrightWorld.Easter or SpanwrightWorld.Halloween ? popupDelay : 0f;

    public int BaseScore => _baseScore;

    public int BonusScore => _bonusScore;

    public bool IsCounting => _isEnabled;

    public bool mustShowRatingRequest => _mustShowRatingRequest;

    public MessageBox? facebookDialog => _facebookDialog.IsAlive() ? _facebookDialog : null;

    /// <summary>The share picture taken last (JPEG), empty before any.</summary>
    public byte[] facebookScreenshot => _facebookScreenshot;

    private static IApplicationSettings? Settings => ServiceRegistry.Find<IApplicationSettings>();

    /// <summary>The two passes after which the player is asked for a rating, when there is somewhere to rate.</summary>
    public static bool IsRatingRequestRequired(int region, int level, IApplicationSettings? settings) =>
        settings is { showRateMeDialog: true } && !string.IsNullOrEmpty(settings.rateMeURL)
        && ((region == 0 && level == 4) || (region == 1 && level == 5));

    public bool IsRatingRequestRequired() =>
        IsRatingRequestRequired(WorldRegions.CurrentRegion(), LevelLoader.DoesInstanceExist()?.currentLevel ?? -1, Settings);

    public void ShowRatingElements(bool visible)
    {
        foreach (Transform? branch in new[] { rateButton, rateText, rateCloseButton })
        {
            if (branch is not null) Widget.SetEnabledBranchAll(branch, visible);
        }
    }

    public void HideScoreElements()
    {
        if (textBlock is not null) Widget.SetEnabledBranch(textBlock, Widget.ComponentMask.Renderer, false);
        foreach (Transform? branch in new[] { retryButton?.transform, facebookButton?.transform, stamps })
        {
            if (branch is not null) Widget.SetEnabledBranchAll(branch, false);
        }
    }

    public void OnEnter()
    {
        _isLeaving = false;
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        if (content is not null && !content.activeSelf) content.SetActive(true);
        _isEnabled = true;
        _onEnterTime = GameTime.time;
        statistics?.SetActive(false);

        LevelController? levels = LevelController.DoesInstanceExist();
        _baseScore = levels?.GetBaseScore() ?? 0;
        _bonusScore = levels?.GetBonusScore() ?? 0;
        _totalScore = _baseScore + _bonusScore;

        _countScoreAudio = PlaySound("CountScore");
        _isTruckProven = levels?.IsTrucksProvenThisPass == true;
        _isJuggernautProven = levels?.IsJuggernautProvenThisPass == true;
        // The headings stay as they are through the count; only the numbers move.
        Set(baseScoreLabel, Localize("LC_Score_Base_Score") + ":");
        Set(bonusScoreLabel, Localize("LC_Score_Bonus_Score") + ":");
        Set(totalScoreLabel, Localize("LC_Score_Total_Score") + ":");
        _shownBase = _shownBonus = -1;
        CountStep(0f, 0f);

        truckStamp?.SetActive(_isTruckProven && !_isJuggernautProven);
        juggernautStamp?.SetActive(_isJuggernautProven);
        if (bonusScoreLabel?.sceneObject.GetComponent<BonusScoreGradient>() is { } gradient)
        {
            if (_isJuggernautProven) gradient.SetJuggernautGradient();
            else gradient.SetTruckGradient();
        }
        else if (bonusScoreLabel is not null)
        {
            bonusScoreLabel.color = _isJuggernautProven ? JuggernautColour : TruckColour;
        }
        ShowHeadline(levels);

        _isNewHighScore = PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance!.IsNewHighScoreAndReset() : 0;
        ClearNewHighScore();
        _mustShowRatingRequest = IsRatingRequestRequired();
        ShowRatingElements(false);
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
        if (Level is { IsLeaving: true }) return;
        switch (button.sceneObject.name)
        {
            case "BackButton":
                OnExit();
                Level?.bridgeController?.ResetSimulation();
                Level?.SetEditState();
                break;
            case "ReturnButton":
            case "NextButton":
                GoOn();
                break;
            case "BewertenButton":
                OnlineServices.Current.Analytics.LogButtonPressed("ReviewApp");
                if (Settings?.rateMeURL is { Length: > 0 } url) Spanwright.Framework.KorventEssentials.General.LinkOpener.Open(url);
                break;
            case "FacebookButton":
                OnlineServices.Current.Analytics.LogFacebookEvent(ShareEventSource, "try");
                if (facebookDialog is null) StartRoutine(Share());
                break;
            case "CancelButton":
                OnlineServices.Current.Analytics.LogFacebookEvent(ShareEventSource, "cancel");
                CloseFacebookDialog();
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    // The first press after a pass that asks for a rating shows the request in place of the score; the next goes on.
    private void GoOn()
    {
        if (_mustShowRatingRequest)
        {
            _mustShowRatingRequest = false;
            OnExit();
            HideScoreElements();
            ShowRatingElements(true);
            return;
        }
        // One press leaves: a second one while the level is already on its way would leave twice.
        if (!_isLeaving && Level is { } level)
        {
            _isLeaving = true;
            // No advert network answers here; the level goes on whether an advert showed or not.
            AdTrigger.TriggerAd(AdLocation.LevelFinished);
            level.ProceedToNextLevel();
        }
    }

    [NonSerialized] private bool _isLeaving;

    private const string ShareEventSource = "scorescreen";

    /// <summary>
    /// Opens the share dialog, takes the picture at the end of the frame, builds the text and posts both through the
    /// sharing service; its answer (<see cref="OnImagePosted"/>) closes the dialog on success or shows the error in it.
    /// </summary>
    private System.Collections.IEnumerator Share()
    {
        if (facebookDialogPrefab is null) yield break;
        SceneObject dialog = Instantiate(facebookDialogPrefab, transform.position, Quaternion.identity, transform);
        _facebookDialog = dialog.GetComponent<MessageBox>();
        if (_facebookDialog is not null) _facebookDialog.text = Localize("LC_Facebook_In_Progress");
        SetShareButtonsEnabled(false);
        yield return new Spanwright.Platform.Routines.WaitForEndOfFrame();
        _facebookScreenshot = Level?.TakeScreenshotFacebookJPEG() ?? [];
        string text = ShareText(_totalScore);
        OnlineServices.Current.Sharing.PostImage(_facebookScreenshot, text, OnImagePosted);
    }

    /// <summary>A post's answer: no error is a success, anything else a failure the dialog shows.</summary>
    public void OnImagePosted(string? error, string? result)
    {
        if (string.IsNullOrEmpty(error))
        {
            OnSuccess();
            return;
        }
        Spanwright.Platform.Logging.Log.Error("Facebook image post failed: " + error);
        OnFail();
    }

    public void OnSuccess()
    {
        OnlineServices.Current.Analytics.LogFacebookEvent(ShareEventSource, "success");
        CloseFacebookDialog();
        if (facebookButton is not null) facebookButton.isEnabled = false;
        Achievements.Current?.LevelPostedOnSocialMedia.Report(100f);
    }

    public void OnFail()
    {
        OnlineServices.Current.Analytics.LogFacebookEvent(ShareEventSource, "fail");
        if (facebookDialog is not { } dialog) return;
        dialog.text = Localize("LC_Facebook_Error");
        if (dialog.label is not null)
        {
            dialog.label.color = ShareErrorColour;
            dialog.label.Commit();
        }
    }

    public static readonly Color ShareErrorColour = new(0.8f, 0.1f, 0.1f, 1f);

    /// <summary>The share text with the score, the level's and the region's names put in.</summary>
    public static string ShareText(int totalScore)
    {
        string level = LevelLoader.DoesInstanceExist()?.GetLocalizedCurrentLevelName() ?? "";
        string region = RegionLoader.DoesInstanceExist()?.GetLocalizedRegionName(WorldRegions.CurrentRegion()) ?? "";
        return Localize("LC_feeddescription")
            .Replace("{score}", totalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{bridgename}", level, StringComparison.Ordinal)
            .Replace("{regionname}", region, StringComparison.Ordinal);
    }

    private void CloseFacebookDialog()
    {
        if (facebookDialog is { } dialog) Destroy(dialog.sceneObject);
        _facebookDialog = null;
        SetShareButtonsEnabled(true);
    }

    private void SetShareButtonsEnabled(bool enabled)
    {
        foreach (SpriteButton? button in new[] { retryButton, nextButton, facebookButton })
        {
            if (button is not null) button.isEnabled = enabled;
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
        // A number is written out only when it moves: once the count has ended its frames make no text at all.
        if (shownBase != _shownBase) Set(baseScoreValueLabel, shownBase.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (shownBonus != _shownBonus) Set(bonusScoreValueLabel, shownBonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (shownBase != _shownBase || shownBonus != _shownBonus)
            Set(totalScoreValueLabel, (shownBase + shownBonus).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _shownBase = shownBase;
        _shownBonus = shownBonus;
    }

    // The frame that crosses a moment is the one with t − dt < moment ≤ t; the opening step (dt 0) crosses none.
    private static bool Crosses(float moment, float t, float dt) => dt > 0f && t - dt < moment && moment <= t;

    private void Finish()
    {
        statistics?.SetActive(true);
        PlaySound("CountScoreFinished");
        StopCountSound(0.3f);
        if (_isNewHighScore <= 0) return;
        // A level's first score is a high score by definition; only beating an earlier one earns the stamp, which
        // sounds the fanfare as it shows.
        if (_isNewHighScore != 2 || newHighScoreStamp is null)
        {
            PlaySound(NewHighScoreSound);
            return;
        }
        Set(newHighScoreLabel, Localize("LC_Score_New_Highscore"));
        newHighScoreStamp.SetActive(true);
    }

    private void ShowHeadline(LevelController? levels)
    {
        bool original = levels?.wasLevelBuiltWithOriginalMaterials ?? true;
        headlineLabel?.sceneObject.SetActive(original);
        headlineLabel_penalty?.sceneObject.SetActive(!original);
        if (original) Set(headlineLabel, Localize(HeadlineId(_isTruckProven, _isJuggernautProven, CurrentWorld.world)));
        else Set(headlineLabel_penalty, Localize("LC_ExtraMaterialUsedPenalty"));
    }

    /// <summary>The applause for a pass: by vehicle, named as the world names it (trains, boats), and for the heavy vehicle by the world it drives in.</summary>
    public static string HeadlineId(bool trucks, bool juggernaut, SpanwrightWorld world)
    {
        if (!juggernaut) return WorldWords.For(trucks ? "LC_Score_Applaud_Trucks" : "LC_Score_Applaud_Cars", world);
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

    /// <summary>The fanfare of a new high score.</summary>
    public const string NewHighScoreSound = "NewHighscore";

    private static AudioObject? PlaySound(string id) => AudioController.DoesInstanceExist() is null ? null : AudioController.Play(id);

    private static string Localize(string id) => LocalizerOld.DoesInstanceExist() is null ? id : LocalizerOld.Text(id);

    private static void Set(TextMesh? label, string text)
    {
        if (label is null || label.text == text) return;
        label.text = text;
        label.Commit();
    }
}
