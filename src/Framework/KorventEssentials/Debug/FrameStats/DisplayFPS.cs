using System.Globalization;
using KV.Essentials.CheatGui;
using Spanwright.Platform.Animation;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace KV.Essentials;

/// <summary>
/// The frame-rate read-out: the last <see cref="entries"/> sampled frame times as lines in a screen corner or at the
/// middle of an edge, the newest first and brightest. Hidden unless <see cref="startVisible"/>; the cheat screen shows
/// and tunes it.
/// </summary>
public sealed class DisplayFPS : SingletonComponent<DisplayFPS>, IGuiHandler
{
    public enum Position
    {
        Disabled = 0,
        LeftTop = 1,
        RightTop = 2,
        CenterTop = 3,
        LeftBottom = 4,
        RightBottom = 5,
        CenterBottom = 6,
    }

    public enum Readings
    {
        DeltaTime = 0,
        EndOfRender = 1,
    }

    public const int MaxDiagramSamples = 4096;

    public Position position = Position.LeftTop;
    public Gradient colorGradient = new();
    public Color color = Color.white;
    public bool smoothed = true;
    public float updateInterval = 0.2f;
    public int entries = 1;
    public bool startVisible;
    [CheatGuiDisplayable(true)] public KVDebugLineDiagram lineDiagramSettings = new();
    [CheatGuiDisplayable(true)] public KVDebugLineDiagramLine fpsLineSettings = new();
    [CheatGuiDisplayable(true)] public KVDebugLineDiagramLine smoothedFpsLineSettings = new();
    [CheatGuiDisplayable(true)] public bool showFPSDiagram;
    [CheatGuiDisplayable(true)] public bool showSmoothedDiagram;
    public float smoothMS;
    public float smoothMSVelocity;
    public float smoothMSSmoothTime = 1f;
    [CheatGuiDisplayable(true)] public Readings reading = Readings.DeltaTime;
    [CheatGuiDisplayable(true)] public bool roundToInt;
    [CheatGuiDisplayable(true)] public bool displayWithColorGradient;

    private readonly List<double> frameTimes = new();
    private int curIdx;
    private float _lastUpdateTime;
    private readonly GuiStyle _textStyle = new();
    private Rect rec;
    private float h, w;
    private const float o = 20f;

    // A history line ("NNN.NN FPS\t(NN.Nms)") is about this many times its height wide.
    private const float LineWidthFactor = 11f;
    private Position oldPos = Position.Disabled;
    private double lastDeltaTime;
    private readonly List<string> _lines = new();

    /// <summary>Shown (the component enabled) or not.</summary>
    [CheatGuiDisplayable(true)]
    public bool isVisible
    {
        get => enabled;
        set
        {
            if (enabled != value) enabled = value;
        }
    }

    /// <summary>The sampled frame times, oldest slot first as stored.</summary>
    public IReadOnlyList<double> FrameTimes => frameTimes;

    [CheatGuiInvokable]
    public void Set_Entries10_Interval1()
    {
        updateInterval = 0.1f;
        entries = 10;
    }

    protected override void Awake()
    {
        base.Awake();
        _textStyle.fontSize = (int)(0.02f * Screen.height);
        enabled = startVisible;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ImmediateGuiSystem.Register(this);
    }

    protected override void OnDisable()
    {
        ImmediateGuiSystem.Unregister(this);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        double t;
        if (reading == Readings.EndOfRender) t = KVFrameStats.LastMeasuredFrameTime;
        else t = lastDeltaTime = smoothed ? GameTime.smoothDeltaTime : GameTime.deltaTime;
        Sample(t, GameTime.time);
    }

    /// <summary>One frame's sample of <paramref name="t"/> seconds at game time <paramref name="now"/>.</summary>
    public void Sample(double t, float now)
    {
        if (t == 0.0) return;
        if (showSmoothedDiagram)
        {
            smoothMS = smoothMS == 0f
                ? (float)t
                : MathUtil.SmoothDamp(smoothMS, (float)t, ref smoothMSVelocity, smoothMSSmoothTime, float.PositiveInfinity, GameTime.deltaTime);
        }

        if (updateInterval > 0f && now - _lastUpdateTime <= updateInterval) return;
        _lastUpdateTime = now;
        if (t > 0.00001) fpsLineSettings.Line.AddLast((float)(1.0 / t));
        if (smoothMS > 0.00001f) smoothedFpsLineSettings.Line.AddLast(1f / smoothMS);
        // The diagrams trim what they drew; while none is drawn (the read-out disabled) the lists stay bounded.
        while (fpsLineSettings.Line.Count > MaxDiagramSamples) fpsLineSettings.Line.RemoveFirst();
        while (smoothedFpsLineSettings.Line.Count > MaxDiagramSamples) smoothedFpsLineSettings.Line.RemoveFirst();
        if (entries <= 0) return;
        if (frameTimes.Count <= curIdx) frameTimes.Add(t);
        else frameTimes[curIdx] = t;
        curIdx = (curIdx + 1) % entries;
    }

    public void OnGUI()
    {
        if (!GUI.isRepaint || position == Position.Disabled) return;
        h = 0.02f * Screen.height;
        w = Screen.width;
        float W = Screen.width, H = Screen.height;
        if (position != oldPos)
        {
            (TextAnchor anchor, float x, float y) = position switch
            {
                Position.LeftTop => (TextAnchor.UpperLeft, o, o),
                Position.RightTop => (TextAnchor.UpperRight, W - o - w, o),
                Position.CenterTop => (TextAnchor.UpperCenter, MathF.Floor(W / 2f) - w / 2f, o),
                Position.LeftBottom => (TextAnchor.LowerLeft, o, H - o - h),
                Position.RightBottom => (TextAnchor.LowerRight, W - o - w, H - o - h),
                Position.CenterBottom => (TextAnchor.MiddleCenter, MathF.Floor(W / 2f) - w / 2f, H - o - h),
                _ => (TextAnchor.UpperLeft, float.NaN, float.NaN),
            };
            if (float.IsNaN(x)) return;
            _textStyle.alignment = anchor;
            rec = new Rect(x, y, w, h);
            oldPos = position;
        }

        DrawEntries(showFPSDiagram || showSmoothedDiagram ? ClearOfDiagram(rec, W, H) : rec);
        DrawDiagram(showFPSDiagram, fpsLineSettings);
        DrawDiagram(showSmoothedDiagram, smoothedFpsLineSettings);
    }

    /// <summary>
    /// Where the history lines start so that they do not lie under the diagram: when the diagram's box covers the
    /// corner or edge of the lines, they move to just past the box (below it at the top of the screen, above it at
    /// the bottom), and stay where they are otherwise.
    /// </summary>
    public Rect ClearOfDiagram(Rect lines, float screenWidth, float screenHeight)
    {
        int n = global::System.Math.Min(entries, frameTimes.Count);
        if (n <= 0) return lines;
        Rect box = lineDiagramSettings.DiagramRect;
        float boxLeft = box.x * screenWidth, boxRight = boxLeft + box.width * screenWidth;
        float boxTop = box.y * screenHeight, boxBottom = boxTop + box.height * screenHeight;
        // The lines are left, right or centre aligned in a rectangle as wide as the screen: the part they use is about
        // as wide as their longest text.
        float textWidth = LineWidthFactor * lines.height;
        (float textLeft, float textRight) = position switch
        {
            Position.LeftTop or Position.LeftBottom => (lines.x, lines.x + textWidth),
            Position.RightTop or Position.RightBottom => (lines.xMax - textWidth, lines.xMax),
            _ => (lines.center.x - textWidth / 2f, lines.center.x + textWidth / 2f),
        };
        if (boxRight <= textLeft || boxLeft >= textRight) return lines;

        float step = 0.02f * screenHeight;
        bool top = position is Position.LeftTop or Position.RightTop or Position.CenterTop;
        // At the top the lines run down from the first; at the bottom they run up from it.
        float blockTop = top ? lines.y : lines.y - (n - 1) * step;
        float blockBottom = blockTop + n * step;
        if (boxBottom <= blockTop || boxTop >= blockBottom) return lines;
        if (top) lines.y = boxBottom + o / 2f;
        else lines.y = boxTop - o / 2f - lines.height;
        return lines;
    }

    private void DrawDiagram(bool shown, KVDebugLineDiagramLine line)
    {
        if (!shown)
        {
            line.Line.Clear();
            return;
        }

        lineDiagramSettings.OnGUI_DrawLine(line, out int skipped);
        line.RemoveSkippedEntries(skipped);
    }

    /// <summary>The history lines: the newest first at full opacity, each older one fainter by 0.8 / n.</summary>
    public void DrawEntries(Rect rect)
    {
        int n = global::System.Math.Min(entries, frameTimes.Count);
        if (n <= 0) return;
        float opacity = 1f;
        bool top = position is Position.LeftTop or Position.RightTop or Position.CenterTop;
        for (int k = n - 1; k >= 0; k--)
        {
            double t = frameTimes[(k + curIdx) % n];
            Color c = displayWithColorGradient ? colorGradient.Evaluate((float)(1.0 / t / TargetRate())) : color;
            _textStyle.normal.textColor = new Color(c.r, c.g, c.b, c.a * opacity);
            GUI.Label(rect, Line(t), _textStyle);
            opacity -= 0.8f / n;
            rect.y += top ? 0.02f * Screen.height : -0.02f * Screen.height;
        }
    }

    /// <summary>One history line of a frame time: the rate and the time in milliseconds.</summary>
    public string Line(double t) =>
        string.Format(CultureInfo.InvariantCulture, "{0}\t({1:0.0}ms)", GetFPSString(1.0 / t), t * 1000.0);

    public string GetFPSString(double fps)
    {
        double v = global::System.Math.Truncate(fps * 1000.0) / 1000.0;
        return (roundToInt
            ? global::System.Math.Round(v, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture)
            : v.ToString("0.00", CultureInfo.InvariantCulture)) + " FPS";
    }

    private static double TargetRate()
    {
        double r = Spanwright.Framework.KorventEssentials.General.FrameRateController.DoesSingletonInstanceExist(false) ? Config_Essentials.HighFPS : 60.0;
        return r < 2.0 ? 60.0 : r;
    }

    /// <summary>The cheat screen's page: the number of lines, the sampling interval and the smoothing switch.</summary>
    [CheatGuiCustomContent]
    public Cursor DrawValueButtons(Cursor cursor, bool isRenderPass)
    {
        if (!isRenderPass)
        {
            cursor.Allocate(CheatGui.CheatGui.lineHeight);
            cursor.Allocate(CheatGui.CheatGui.lineHeight);
            cursor.Allocate(CheatGui.CheatGui.buttonHeight);
            return cursor;
        }

        Rect row = cursor.Allocate(CheatGui.CheatGui.lineHeight);
        GUI.Label(new Rect(row.x, row.y, row.width * 0.5f, row.height), "Number of entries to show: ", CheatGui.CheatGui.labelStyle);
        string typed = GUI.TextField(new Rect(row.x + row.width * 0.5f, row.y, row.width * 0.5f, row.height),
            entries.ToString(CultureInfo.CurrentCulture), CheatGui.CheatGui.textFieldStyle);
        entries = int.TryParse(typed, NumberStyles.Integer, CultureInfo.CurrentCulture, out int e) ? e : 1;
        row = cursor.Allocate(CheatGui.CheatGui.lineHeight);
        GUI.Label(new Rect(row.x, row.y, row.width * 0.5f, row.height), "Update interval: ", CheatGui.CheatGui.labelStyle);
        typed = GUI.TextField(new Rect(row.x + row.width * 0.5f, row.y, row.width * 0.5f, row.height),
            updateInterval.ToString(CultureInfo.CurrentCulture), CheatGui.CheatGui.textFieldStyle);
        updateInterval = float.TryParse(typed, NumberStyles.Float, CultureInfo.CurrentCulture, out float u) ? u : 0.2f;
        smoothed = CheatGui.CheatGui.Toggle(ref cursor, true, smoothed, "Smoothed deltatime");
        return cursor;
    }
}
