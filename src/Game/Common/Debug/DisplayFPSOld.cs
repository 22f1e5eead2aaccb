using System.Globalization;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Common.Debug;

/// <summary>The small frame-rate label of the debug overlays, in a corner or at an edge of the screen.</summary>
public sealed class DisplayFPSOld : DebugOverlay
{
    public enum Position
    {
        eDisabled = 0,
        eLeftTop = 1,
        eRightTop = 2,
        eCenterTop = 3,
        eLeftBottom = 4,
        eRightBottom = 5,
        eCenterBottom = 6,
    }

    public Position position = Position.eLeftTop;
    public Color color = Color.white;
    public bool smoothed = true;
    public float updateInterval = 0.2f;

    private float _lastUpdateTime = float.NegativeInfinity;
    private string _text = string.Empty;
    private GuiStyle? _textStyle;

    public float lastFPS { get; private set; }

    /// <summary>Shows the label at the upper right, or hides it when it shows.</summary>
    public void CheatGuiToggle() => position = position == Position.eDisabled ? Position.eRightTop : Position.eDisabled;

    /// <summary>The label's box (70 × 20, 2 pixels from the edges) on a screen of the given size, or none while disabled.</summary>
    public static Rect? Box(Position position, int screenWidth, int screenHeight)
    {
        if (position == Position.eDisabled) return null;
        float x = position switch
        {
            Position.eLeftTop or Position.eLeftBottom => 2f,
            Position.eRightTop or Position.eRightBottom => screenWidth - 2f - 70f,
            _ => screenWidth / 2 - 35f,
        };
        float y = position is Position.eLeftTop or Position.eRightTop or Position.eCenterTop ? 2f : screenHeight - 2f - 20f;
        return new Rect(x, y, 70f, 20f);
    }

    protected override void DrawOverlay()
    {
        if (Box(position, Screen.width, Screen.height) is not { } box) return;
        float now = GameTime.time;
        if (updateInterval <= 0f || now - _lastUpdateTime > updateInterval)
        {
            float t = smoothed ? GameTime.smoothDeltaTime : GameTime.deltaTime;
            if (t > 0f) lastFPS = 1f / t;
            _lastUpdateTime = now;
            _text = lastFPS.ToString("0.0", CultureInfo.InvariantCulture) + " FPS";
        }

        _textStyle ??= new GuiStyle { alignment = TextAnchor.MiddleLeft };
        _textStyle.normal.textColor = color;
        GUI.Label(box, _text, _textStyle);
    }
}
