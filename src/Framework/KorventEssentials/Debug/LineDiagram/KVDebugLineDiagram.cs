/*
 * Plots sample lists as charts on screen, with the axis range carried from one repaint to the
 * next. Drawing a non-empty line first draws the shared base, which fixes the frame's starting
 * range, then places the newest samples and feeds each one back into the range. Every line drawn
 * on the same instance therefore shares one axis, and with cropping on, their combined extremes
 * set the next frame's axis. Pixel positions are derived from the fractional rectangle and the
 * screen size at each read, so resizing needs no extra step.
 */
using System.Globalization;
using KV.Essentials.CheatGui;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace KV.Essentials;

/// <summary>
/// A small live chart drawn in the immediate-mode interface: lines of samples in a rectangle placed in fractions of the
/// screen, a value axis that follows the values shown, optional grey help lines and the lowest and highest value as
/// labels. Call <see cref="OnGUI_DrawLine"/> once per line in each repaint pass, then remove the skipped samples.
/// </summary>
[Serializable]
public sealed class KVDebugLineDiagram
{
    /// <summary>
    /// Pixels kept free on both sides of the plot, matching the 20-pixel label boxes: range and
    /// help values on the left, the last number on the right.
    /// </summary>
    public const float LABELPADDING = 20f;

    [CheatGuiDisplayable(true)] public Rect _diagramRect = new(0f, 0f, 0.3f, 0.2f);
    public int _maxSamples = 10;
    public Color _backgroundColor = new(0f, 0f, 0f, 1f);
    public float _padding_SS = 5f;
    public bool _cropMinMaxToShownValues = true;
    /// <summary>
    /// Added below and above the previous frame's extremes, in value units, and only while cropping
    /// is on.
    /// </summary>
    public int _cropMinMaxPaddingFPS = 2;
    /// <summary>
    /// The value step between help lines, not their number; 0 draws none.
    /// </summary>
    public int _helpLineDividor;
    public float LastFrameCnt;
    /// <summary>
    /// Extremes gathered from the samples drawn in the current frame, across all lines; the next
    /// base drawing turns them into the axis.
    /// </summary>
    public float LastFrameMinValue, LastFrameMaxValue;
    /// <summary>
    /// The axis in use. Samples can widen it mid-frame; only the cropping step in the base drawing
    /// narrows it.
    /// </summary>
    public float MinValue, MaxValue;

    private static GuiStyle? s_labelStyle;

    public KVDebugLineDiagram() { }

    public KVDebugLineDiagram(Rect diagramRect, int maxSamples, Color? backgroundColor = null, float padding_SS = 5f,
        bool cropMinMaxToShownValues = true, int cropMinMaxPaddingFPS = 2, int helpLineDividor = 0)
    {
        _diagramRect = diagramRect;
        _maxSamples = maxSamples;
        // Leaving the colour out gives a fully transparent background here, whereas the
        // parameterless constructor keeps the opaque black of the field.
        _backgroundColor = backgroundColor ?? new Color(0f, 0f, 0f, 0f);
        _padding_SS = padding_SS;
        _cropMinMaxToShownValues = cropMinMaxToShownValues;
        _cropMinMaxPaddingFPS = cropMinMaxPaddingFPS;
        _helpLineDividor = helpLineDividor;
    }

    [CheatGuiDisplayable(true)] public float DiagramRect_PosX { get => _diagramRect.x; set => _diagramRect.x = value; }
    [CheatGuiDisplayable(true)] public float DiagramRect_PosY { get => _diagramRect.y; set => _diagramRect.y = value; }
    [CheatGuiDisplayable(true)] public float DiagramRect_SizeX { get => _diagramRect.width; set => _diagramRect.width = value; }
    [CheatGuiDisplayable(true)] public float DiagramRect_SizeY { get => _diagramRect.height; set => _diagramRect.height = value; }

    public Rect DiagramRect => _diagramRect;
    public int MaxSamples => _maxSamples;
    public bool UpdatedThisFrame => LastFrameCnt == GameTime.frameCount;

    private static float W => Screen.width;
    private static float H => Screen.height;
    public float ContentX_SS => _diagramRect.x * W + _padding_SS + LABELPADDING;
    public float ContentY_SS => _diagramRect.y * H + _padding_SS;
    /// <summary>
    /// On a 1920-pixel-wide screen a width of 0.3 is 576 pixels, less 10 of padding and 40 for
    /// labels: 526 to plot in.
    /// </summary>
    public float ContentWidth_SS => _diagramRect.width * W - 2f * _padding_SS - 2f * LABELPADDING;
    public float ContentHeight_SS => _diagramRect.height * H - 2f * _padding_SS;
    /// <summary>
    /// The plot's bottom edge. Screen y grows downwards, so values are subtracted from here.
    /// </summary>
    public float ContentY_GSS => _diagramRect.y * H + _diagramRect.height * H - _padding_SS;

    /// <summary>
    /// Created at first use because it copies the current skin's label. All diagrams share it, so
    /// the alignment is set again before labels are drawn.
    /// </summary>
    private static GuiStyle LabelStyle => s_labelStyle ??= new GuiStyle(GUI.skin.label)
    {
        fontSize = 10,
        wordWrap = false,
        padding = new Spanwright.Platform.UI.RectOffset(),
    };

    /// <summary>Draws one line; <paramref name="skippedIndices"/> tells how many of the oldest samples no longer fit.</summary>
    public void OnGUI_DrawLine(KVDebugLineDiagramLine lineConfig, out int skippedIndices)
    {
        skippedIndices = 0;
        LinkedList<float> line = lineConfig.Line;
        if (line.Count == 0) return;
        OnGUI_DrawDiagramBase();
        // The spacing divides by the maximum less one, so at least two slots are needed.
        if (_maxSamples >= 2)
        {
            int count = line.Count;
            int skipped = global::System.Math.Max(0, count - _maxSamples);
            skippedIndices = skipped;
            Vector2? previous = null;
            Color previousColour = default;
            // Starts negative so that the oldest samples are passed over: with 12 samples and a
            // maximum of 10, it runs from -2 and the third sample gets 0.
            int i = -skipped;
            foreach (float v in line)
            {
                if (i >= 0)
                {
                    // Taken before the range takes in this sample, so a value outside the axis is
                    // clamped to its edge, and only later samples see the wider range.
                    float f = Fraction(v);
                    UpdateMinMaxValue(v);
                    Color colour = lineConfig.GetValueColor(MinValue, MaxValue, v);
                    // Aligned to the right: 4 samples with a maximum of 10 fill slots 6 to 9, and
                    // slot 9 is the right edge.
                    var point = new Vector2(
                        ContentX_SS + ContentWidth_SS / (_maxSamples - 1) * (_maxSamples + skipped - count + i),
                        ContentY_GSS - ContentHeight_SS * f);
                    if (previous is { } p) DrawLine(p, previousColour, point, colour);
                    previous = point;
                    previousColour = colour;
                }

                i++;
            }
        }

        float last = line.Last!.Value;
        float y = ContentY_GSS - ContentHeight_SS * Fraction(last);
        // A single sample has no segment to draw, so its level line is shown regardless of the
        // setting.
        if (lineConfig.ShowLastNumberLine || line.Count == 1)
            GUI.DrawLine(new Vector2(ContentX_SS, y), new Vector2(ContentX_SS + ContentWidth_SS, y), lineConfig.LastNumberColor);
        if (lineConfig.ShowLastNumberLabel)
        {
            using var scope = new GUIColorScope(lineConfig.LastNumberColor);
            LabelStyle.alignment = TextAnchor.MiddleLeft;
            GUI.Label(new Rect(ContentX_SS + ContentWidth_SS + _padding_SS / 2f, y - 5f, 20f, 10f), Whole(last), LabelStyle);
        }
    }

    /// <summary>Background, frame, help lines and the range labels; once per frame however many lines are drawn.</summary>
    public void OnGUI_DrawDiagramBase()
    {
        if (LastFrameCnt == GameTime.frameCount) return;
        LastFrameCnt = GameTime.frameCount;
        if (_cropMinMaxToShownValues)
        {
            MinValue = LastFrameMinValue - _cropMinMaxPaddingFPS;
            MaxValue = LastFrameMaxValue + _cropMinMaxPaddingFPS;
            // Reset to infinities so that the first sample drawn replaces both extremes.
            LastFrameMinValue = float.PositiveInfinity;
            LastFrameMaxValue = float.NegativeInfinity;
        }

        GUI.backgroundColor = _backgroundColor;
        GUI.Box(new Rect(_diagramRect.x * W, _diagramRect.y * H, _diagramRect.width * W, _diagramRect.height * H), GuiContent.none);
        LabelStyle.alignment = TextAnchor.MiddleRight;
        float left = ContentX_SS, right = left + ContentWidth_SS, top = ContentY_SS, bottom = top + ContentHeight_SS;
        var black = new Color(0f, 0f, 0f, 1f);
        GUI.DrawLine(new Vector2(left, top), new Vector2(right, top), black);
        GUI.DrawLine(new Vector2(left, bottom), new Vector2(right, bottom), black);
        float labelX = _diagramRect.x * W + _padding_SS / 2f;
        GUI.Label(new Rect(labelX, bottom - 5f, 20f, 10f), Whole(MinValue), LabelStyle);
        int d = _helpLineDividor;
        if (d != 0 && MinValue < MaxValue)
        {
            // For a range of 56 to 63 and a step of 5, this gives 3 values from 55: 55 and 65
            // clamp to the edges and are skipped below, leaving 60.
            int n = (int)((MaxValue - MinValue) / d) + 2;
            float baseValue = d * MathF.Truncate(MinValue / d);
            for (int i = 0; i < n; i++)
            {
                float value = baseValue + d * i;
                float f = System.Math.Clamp((value - MinValue) / (MaxValue - MinValue), 0f, 1f);
                float y = bottom - (bottom - top) * f;
                float gap = MathF.Min(MathF.Abs(y - bottom), MathF.Abs(top - y));
                if (gap < 1f) continue;
                GUI.DrawLine(new Vector2(left, y), new Vector2(right, y), new Color(0.5f, 0.5f, 0.5f, 1f));
                // Closer than 7 pixels to an edge the line goes without its number, as the lowest
                // or highest value's label is centred there.
                if (gap >= 7f) GUI.Label(new Rect(labelX, y - 5f, 20f, 10f), Whole(value), LabelStyle);
            }
        }

        GUI.DrawLine(new Vector2(left, top), new Vector2(left, bottom), black);
        GUI.DrawLine(new Vector2(right, top), new Vector2(right, bottom), black);
        GUI.Label(new Rect(labelX, top - 5f, 20f, 10f), Whole(MaxValue), LabelStyle);
    }

    public void UpdateMinMaxValue(float value)
    {
        LastFrameMinValue = MathF.Min(LastFrameMinValue, value);
        LastFrameMaxValue = MathF.Max(LastFrameMaxValue, value);
        MinValue = MathF.Min(MinValue, value);
        MaxValue = MathF.Max(MaxValue, value);
    }

    /// <summary>One segment between two pixel points; the toolkit draws a segment in one colour, the first point's.</summary>
    public static void DrawLine(Vector2 v1, Color c1, Vector2 v2, Color c2) => GUI.DrawLine(v1, v2, c1);

    /// <summary>
    /// A flat range puts everything on the bottom edge instead of dividing by zero.
    /// </summary>
    private float Fraction(float v) => MaxValue == MinValue ? 0f : System.Math.Clamp((v - MinValue) / (MaxValue - MinValue), 0f, 1f);

    private static string Whole(float v) => MathF.Round(v, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
}
