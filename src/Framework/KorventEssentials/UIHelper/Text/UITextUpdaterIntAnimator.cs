/*
 * Turns each numeric text into a target and moves the displayed number towards it frame by frame.
 * UpdateText parses the text and assigns DesiredValue, whose setter restarts the clock from the
 * current number; Update then advances the clock, and UpdateTextNow derives the number from it and
 * writes it. Updating marks a running count and must be changed through its property, because that
 * also starts and ends the frame rate request.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// Counts a number towards each new value over <see cref="duration"/> instead of jumping, optionally inside a
/// localised pattern ("{0} points"); a new target continues from the number on screen. Holds the high frame rate
/// while it counts; switched off, it starts again from 0.
/// </summary>
public sealed class UITextUpdaterIntAnimator : AUITextUpdater
{
    public string wildcardLokaKey = "";
    public float duration = 1f;

    /// <summary>Progress by elapsed fraction, read within [0, 1]; by default an ease with flat ends.</summary>
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    [NonSerialized] private string? localizedWildcard;
    [NonSerialized] private int startValue;
    [NonSerialized] private int currentValue;
    [NonSerialized] private int _desiredValue;
    [NonSerialized] private float currentTime;
    [NonSerialized] private bool _updating;
    [NonSerialized] private Localizer? _localizer;

    /// <summary>The number shown now.</summary>
    public int CurrentValue => currentValue;

    public int DesiredValue
    {
        get => _desiredValue;
        set
        {
            // The same target again leaves a running count undisturbed instead of restarting its
            // clock.
            if (value == _desiredValue) return;
            _desiredValue = value;
            currentTime = 0f;
            // Must precede UpdateTextNow, which overwrites currentValue.
            startValue = currentValue;
            Updating = true;
            UpdateTextNow();
        }
    }

    public bool Updating
    {
        get => _updating;
        set
        {
            // Only a real change passes, so each begin request is matched by one end request.
            if (value == _updating) return;
            _updating = value;
            if (value) FrameRateController.BeginRequestHighFPS();
            else FrameRateController.EndRequestHighFPS();
        }
    }

    public override void UpdateText(string newText)
    {
        // Accepts a sign and surrounding white space; "12.5" and "1,000" fail to parse.
        if (int.TryParse(newText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            DesiredValue = value;
            return;
        }
        KVDebug.LogError("[UITextUpdaterIntAnimator] Unable to parse \"" + newText + "\" to int!", this);
        // What a failed parse yields: the count goes to 0.
        DesiredValue = 0;
    }

    public void UpdateTextNow()
    {
        // A duration of zero or less counts as finished, so the setter's own call already shows
        // the target.
        float t = duration > 0f ? System.Math.Clamp(currentTime / duration, 0f, 1f) : 1f;
        // At the end the progress is exactly 1 whatever the curve returns there, so the count
        // lands on its target.
        float p = t == 1f ? 1f : System.Math.Clamp(curve.Evaluate(t), 0f, 1f);
        // From 10 to 15 at progress 0.5 this gives 12.5, which is shown as 12.
        currentValue = (int)MathF.Round(startValue + (_desiredValue - startValue) * p, MidpointRounding.ToEven);
        if (uiText is null) return;
        string number = currentValue.ToString(CultureInfo.InvariantCulture);
        uiText.text = string.IsNullOrWhiteSpace(localizedWildcard) ? number : localizedWildcard.Replace("{0}", number, StringComparison.Ordinal);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (!string.IsNullOrWhiteSpace(wildcardLokaKey)) yield return GetService(out _localizer, null, false, true, true);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Runs again on a change of language, so the number on screen moves into the new pattern
        // without touching the count's progress.
        localizedWildcard = string.IsNullOrWhiteSpace(wildcardLokaKey) ? null : Localizer.Text(wildcardLokaKey);
        UpdateTextNow();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        currentTime = 0f;
        currentValue = 0;
        // With currentValue already 0, the setter writes 0 as the text but also turns Updating on,
        // so Updating is cleared after it. If the target was 0 already, the setter returns early,
        // hence the separate reset of startValue.
        DesiredValue = 0;
        startValue = 0;
        Updating = false;
    }

    protected override void Update()
    {
        if (!_updating) return;
        // Tested before the clock advances, so the frame that passes the end still writes the
        // target: with duration 1 and steps of 0.4, the third frame reaches 1.2 and shows it, and
        // the fourth stops.
        if (currentTime > duration)
        {
            Updating = false;
            return;
        }
        currentTime += GameTime.deltaTime;
        UpdateTextNow();
    }
}
