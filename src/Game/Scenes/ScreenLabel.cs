using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// A line of text kept on screen: each frame it puts its text into the screen draw list. The position is in
/// pixels from the upper-left corner of the screen, so the label stays put when the window is resized.
/// </summary>
public sealed class ScreenLabel : Behaviour
{
    public string text { get; set; } = "";

    public float fontSize { get; set; } = 32f;

    public Color color { get; set; } = Color.black;

    /// <summary>Pixels from the left edge and from the top edge to the label's upper-left corner.</summary>
    public Vector2 offsetFromTopLeft { get; set; } = new(32f, 32f);

    /// <summary>Centres the label across the screen (its top edge stays <c>offsetFromTopLeft.y</c> below the top).</summary>
    public bool centred { get; set; }

    /// <summary>
    /// The font size and the offset are given for a screen 720 pixels high and grow or shrink with the screen's
    /// height, as the menus' buttons do, so a title keeps its place among them at any window size.
    /// </summary>
    public bool scalesWithScreen { get; set; }

    /// <summary>A hidden label draws nothing (it is drawn over everything, so it steps aside for a dialog).</summary>
    public bool hidden { get; set; }

    /// <summary>The screen height the sizes of a label that scales with the screen are given for.</summary>
    public const float ReferenceHeight = 720f;

    protected override void LateUpdate()
    {
        if (hidden) return;
        float scale = scalesWithScreen && Screen.height > 0 ? Screen.height / ReferenceHeight : 1f;
        float x = centred ? Screen.width * 0.5f + offsetFromTopLeft.x * scale : offsetFromTopLeft.x * scale;
        var position = new Vector2(x, Screen.height - offsetFromTopLeft.y * scale);
        ScreenDrawList.Add(new TextItem(text, position, fontSize * scale, color) { pivot = new Vector2(centred ? 0.5f : 0f, 1f) });
    }
}
