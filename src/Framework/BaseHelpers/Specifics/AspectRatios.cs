/*
 * Classifies the current screen by width over height into one of the AspectRatio codes.
 * GetAspectRatio tries exact sizes, then Close, then FindNearestAspectRatio, the last two reading
 * the same table. Its log flag lives in a State object fetched from the engine, so the class
 * itself keeps no changing data.
 */
using System.Globalization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Screen = Spanwright.Platform.Rendering.Screen;

namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>The screen's shape among the ratios scenes are laid out for.</summary>
public static class AspectRatios
{
    /// <summary>
    /// The closest neighbours in the table, 1.6 and 1.667, lie 0.067 apart, so at 0.03 no ratio
    /// fits two entries. Above about 0.033 their ranges would overlap and table order would decide.
    /// </summary>
    private const float Tolerance = 0.03f;

    private static readonly (float Ratio, AspectRatio Code)[] Known =
    [
        (4f / 3f, AspectRatio.Aspect4by3), (1.25f, AspectRatio.Aspect5by4), (5f / 3f, AspectRatio.Aspect5by3),
        (16f / 9f, AspectRatio.Aspect16by9), (1.6f, AspectRatio.Aspect16by10), (1.5f, AspectRatio.Aspect3by2),
    ];

    /// <summary>
    /// Two exact resolutions first, then the first ratio within 0.03, else the nearest one; the first call of a run
    /// logs what it found.
    /// </summary>
    public static AspectRatio GetAspectRatio()
    {
        int width = Screen.width, height = Screen.height;
        float ratio = width / (float)height;
        // The exact sizes must come first: 800 x 480 is 1.667 and would otherwise be reported as
        // Aspect5by3.
        AspectRatio code = (width, height) switch
        {
            (1024, 600) => AspectRatio.AspectCustom1024x600,
            (800, 480) => AspectRatio.AspectCustom800x480,
            _ => Close(ratio) ?? FindNearestAspectRatio(ratio),
        };

        State state = Engine.CurrentState<State>();
        if (!state.statisticsLogged)
        {
            state.statisticsLogged = true;
            Log.Info($"Device resolution: {width} x {height}");
            Log.Info("Ratio value: " + ratio.ToString(CultureInfo.InvariantCulture));
            Log.Info("AspectRatio: " + code);
            Log.Info("AspectRatio value: " + (Nominal(code) is { } nominal ? nominal.ToString(CultureInfo.InvariantCulture) : code.ToString()));
        }

        return code;
    }

    /// <summary>The known ratio nearest to <paramref name="calculatedAspectRatio"/>; <see cref="AspectRatio.AspectOthers"/> for no number.</summary>
    public static AspectRatio FindNearestAspectRatio(float calculatedAspectRatio)
    {
        // A ratio that is infinite or not a number, as from a height of 0, never beats best, so
        // kept stays null. A finite one gets an entry however far off: 2560 x 1080 is 2.37 and
        // gives Aspect16by9.
        AspectRatio? kept = null;
        float best = float.PositiveInfinity;
        foreach ((float r, AspectRatio c) in Known)
        {
            float difference = MathF.Abs(calculatedAspectRatio - r);
            if (difference < best)
            {
                best = difference;
                kept = c;
            }
        }

        return kept ?? AspectRatio.AspectOthers;
    }

    private static AspectRatio? Close(float ratio)
    {
        foreach ((float r, AspectRatio c) in Known)
        {
            if (MathF.Abs(ratio - r) < Tolerance)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Used for the log only; AspectOthers has no number, so its name is logged instead.
    /// </summary>
    private static float? Nominal(AspectRatio code) => code switch
    {
        AspectRatio.Aspect4by3 => 4f / 3f,
        AspectRatio.Aspect5by4 => 1.25f,
        AspectRatio.Aspect5by3 or AspectRatio.Aspect25by15 or AspectRatio.AspectCustom800x480 => 5f / 3f,
        AspectRatio.Aspect16by9 => 16f / 9f,
        AspectRatio.Aspect16by10 => 1.6f,
        AspectRatio.Aspect3by2 => 1.5f,
        AspectRatio.AspectCustom1024x600 => 1024f / 600f,
        _ => null,
    };

    /// <summary>Whether this run's statistics were logged.</summary>
    internal sealed class State
    {
        public bool statisticsLogged;
    }
}
