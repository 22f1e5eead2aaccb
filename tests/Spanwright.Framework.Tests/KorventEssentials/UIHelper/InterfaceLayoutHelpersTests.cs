/*
 * Tests the UI layout helpers: keeping a rectangle inside a reference, deriving a width from a
 * height, sizing a scroll view from its content, and scaling a canvas by a screen-based factor.
 * Most tests start from a 1280 × 720 canvas and add inactive boxes, which are activated only after
 * their components have been configured. Where a result needs layout or a render notice, frames
 * are run first; where it must be available at once, it is read directly. Expected numbers follow
 * from the sizes given in each test.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.UIHelper.Layout;
using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.UIHelper;

public sealed class InterfaceLayoutHelpersTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Canvas Overlay()
    {
        // The screen size is static state, so it is set here and not left to whatever ran before.
        Spanwright.Platform.Rendering.Screen.SetSize(1280, 720);
        var obj = new SceneObject("Canvas");
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        // Gives the canvas its size at once, so boxes added below it are measured against a
        // finished parent.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    private static RectTransform Box(Transform parent, string name, float w, float h, float x = 0f, float y = 0f)
    {
        var obj = new SceneObject(name, parent);
        // Returned inactive: the caller adds and configures components and must then activate the
        // object itself, or they are never enabled.
        obj.SetActive(false);
        var rt = obj.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    // A 300 × 300 reference centred on the screen; the clamped rectangle is 50 high and starts at (x, 0) from its centre.
    public static TheoryData<string, RectTransformClampToReferenceRect.Match, float, float, float, float> ClampCases => new()
    {
        { "inside", RectTransformClampToReferenceRect.Match.ClampWidth, 100f, 20f, 20f, 1f },
        { "right edge 30 out", RectTransformClampToReferenceRect.Match.ClampWidth, 100f, 130f, 100f, 1f },
        { "left edge 30 out", RectTransformClampToReferenceRect.Match.ClampWidth, 100f, -130f, -100f, 1f },
        { "wider than the reference", RectTransformClampToReferenceRect.Match.ClampWidth, 400f, 0f, 0f, 0.75f },
        { "wider and off centre", RectTransformClampToReferenceRect.Match.ClampWidth, 400f, 60f, 0f, 0.75f },
        { "nothing clamped", RectTransformClampToReferenceRect.Match.None, 100f, 130f, 130f, 1f },
        { "only height clamped", RectTransformClampToReferenceRect.Match.ClampHeight, 100f, 130f, 130f, 1f },
    };

    /// <summary>
    /// The reference reaches from -150 to 150. A box 100 wide at 130 ends at 180, 30 too far, so it
    /// moves to 100. A box 400 wide is scaled by 300 / 400 = 0.75 and then fills the reference
    /// exactly, which leaves 0 as the only position. With only the height clamped, 50 fits into 300
    /// and x stays at 130.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClampCases))]
    public void A_rectangle_is_moved_inside_its_reference_and_shrunk_when_it_is_too_large(string _,
        RectTransformClampToReferenceRect.Match match, float width, float x, float expectedX, float expectedScale)
    {
        var canvas = Overlay();
        var reference = Box(canvas.transform, "Reference", 300f, 300f);
        // The reference is active before the popup is, so it can be measured when the clamp first
        // runs.
        reference.sceneObject.SetActive(true);
        var rt = Box(reference.transform, "Popup", width, 50f, x);
        var clamp = rt.sceneObject.AddComponent<RectTransformClampToReferenceRect>();
        clamp.match = match;
        rt.sceneObject.SetActive(true);

        _host.Frames(2);

        Assert.Equal(expectedX, rt.transform.localPosition.x, 3);
        Assert.Equal(expectedScale, rt.transform.localScale.x, 3);
        // Only the width is too large, yet y shrinks by the same factor, which keeps the popup's
        // proportions.
        Assert.Equal(expectedScale, rt.transform.localScale.y, 3);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Disabling_the_clamp_gives_back_scale_1_and_the_position_it_was_enabled_at()
    {
        var canvas = Overlay();
        var reference = Box(canvas.transform, "Reference", 300f, 300f);
        reference.sceneObject.SetActive(true);
        // At 400 wide and 60 off centre, both corrections apply: scale 0.75 and x 0. The test
        // therefore covers undoing each of them.
        var rt = Box(reference.transform, "Popup", 400f, 50f, 60f);
        var clamp = rt.sceneObject.AddComponent<RectTransformClampToReferenceRect>();
        clamp.match = RectTransformClampToReferenceRect.Match.ClampWidth;
        rt.sceneObject.SetActive(true);
        _host.Frames(2);

        // No frame follows, so the old scale and position must be restored while the component is
        // being disabled.
        clamp.enabled = false;

        Assert.Equal(60f, rt.transform.localPosition.x, 3);
        Assert.Equal(Vector3.one, rt.transform.localScale);
    }

    [Fact]
    public void Without_an_interface_rectangle_the_clamp_logs_and_switches_itself_off()
    {
        // A plain scene object without a RectTransform, the case the clamp cannot work with.
        var obj = new SceneObject("Plain");
        obj.SetActive(false);
        var clamp = obj.AddComponent<RectTransformClampToReferenceRect>();
        obj.SetActive(true);
        _host.Frame();

        Assert.False(clamp.enabled);
        Assert.Contains(_host.Errors, e => e.Message.Contains("Does not work without RectTransform!", StringComparison.Ordinal));
        // The error was expected and has been checked, so it is removed from the log before the
        // test ends.
        _host.ClearLog();
    }

    /// <summary>
    /// Height 50 times aspect 2 asks for 100, and the box's own width is 80. Override takes 100 as
    /// it is, Min takes the smaller of the two, 80, and Max the larger, 100.
    /// </summary>
    [Theory]
    [InlineData(LayoutElement_HeightControlsWidth.WidthMode.Override, 100f)]
    [InlineData(LayoutElement_HeightControlsWidth.WidthMode.Min, 80f)]
    [InlineData(LayoutElement_HeightControlsWidth.WidthMode.Max, 100f)]
    public void The_height_controls_the_preferred_width_after_the_next_before_render_notice(LayoutElement_HeightControlsWidth.WidthMode mode, float expected)
    {
        var canvas = Overlay();
        var rt = Box(canvas.transform, "Icon", 80f, 50f);
        var element = rt.sceneObject.AddComponent<LayoutElement_HeightControlsWidth>();
        element.widthMode = mode;
        element.aspect = 2f;
        rt.sceneObject.SetActive(true);

        _host.Frame();

        Assert.Equal(expected, element.preferredWidth, 3);
        // This state is static and shared by all such elements; if it did not return to Idle, a
        // request would carry over into later frames and tests.
        Assert.Equal(LayoutElement_HeightControlsWidth.ForceUpdateState.Idle, LayoutElement_HeightControlsWidth.ForceUpdateCanvasesLate);
    }

    [Fact]
    public void In_a_row_the_icon_gets_the_width_its_height_asks_for()
    {
        var canvas = Overlay();
        var row = Box(canvas.transform, "Row", 400f, 60f);
        var group = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        // Without this the group would hand the icon the row's spare width, hiding the width that
        // its height asks for.
        group.childForceExpandWidth = false;
        var icon = Box(row.transform, "Icon", 10f, 10f);
        // The row makes the icon 60 high, and 60 × 1.5 = 90. Its initial 10 × 10 would give only
        // 15, so the width must come from the height after layout.
        icon.sceneObject.AddComponent<LayoutElement_HeightControlsWidth>().aspect = 1.5f;
        icon.sceneObject.SetActive(true);
        row.sceneObject.SetActive(true);

        // The width depends on a height that layout has to settle first, so more than one pass is
        // allowed for.
        _host.Frames(2);

        Assert.Equal(60f, icon.rect.height, 3);
        Assert.Equal(90f, icon.rect.width, 3);
    }

    [Theory]
    // The view's own preferred width, the content's width → what it reports inside a 250-wide parent.
    [InlineData(300f, 100f, 250f)]
    [InlineData(100f, 400f, 400f)]
    [InlineData(100f, 150f, 150f)]
    public void A_scroll_view_grows_with_its_content_up_to_the_room_of_its_parent(float own, float content, float expected)
    {
        var canvas = Overlay();
        var parent = Box(canvas.transform, "Parent", 270f, 300f);
        // The padding of 10 on each side leaves 270 - 20 = 250 for the scroll view.
        parent.sceneObject.AddComponent<VerticalLayoutGroup>().padding = new RectOffset(10, 10, 0, 0);
        var view = Box(parent.transform, "Scroll View", 100f, 100f);
        var contentRect = Box(view.transform, "Content", content, 50f);
        contentRect.sceneObject.SetActive(true);
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = contentRect;
        // The view's own wish is cut to the room of 250, then the content's width is used if it is
        // larger: 300 and 100 give 250, 100 and 400 give 400, 100 and 150 give 150.
        view.sceneObject.AddComponent<LayoutElement>().preferredWidth = own;
        var element = view.sceneObject.AddComponent<ScrollRectScaleWithContentLayoutElement>();
        // No row expects 77, so falling back to the element's own setting would show up as a
        // failure.
        element.preferredWidth = 77f;
        view.sceneObject.SetActive(true);
        parent.sceneObject.SetActive(true);

        // Read straight after activation, with no frame in between: the value is worked out from
        // the current rectangles.
        Assert.Equal(expected, element.preferredWidth, 3);
    }

    [Fact]
    public void Without_a_layout_group_on_the_parent_the_scroll_view_reports_its_own_settings()
    {
        var canvas = Overlay();
        // The parent is the bare canvas. With no layout group there is no room to work out, so
        // even content 500 wide has no influence and the 77 set below is returned.
        var view = Box(canvas.transform, "Scroll View", 100f, 100f);
        var content = Box(view.transform, "Content", 500f, 50f);
        view.sceneObject.AddComponent<ScrollRect>().content = content;
        var element = view.sceneObject.AddComponent<ScrollRectScaleWithContentLayoutElement>();
        element.preferredWidth = 77f;
        view.sceneObject.SetActive(true);

        Assert.Equal(77f, element.preferredWidth);
    }

    /// <summary>
    /// Supplies the scale factors the canvas scaler asks for, set by hand so that no real screen is
    /// involved. Call it before activating a canvas scaler, which otherwise finds no service when
    /// it is enabled.
    /// </summary>
    private ScreenBasedUIScaler Service(float textFactor, float visualFactor)
    {
        var holder = new SceneObject("Scaler");
        holder.SetActive(false);
        var scaler = holder.AddComponent<ScreenBasedUIScaler>();
        scaler.useManualScale = true;
        scaler.manualScaleText = textFactor;
        scaler.manualScaleVisual = visualFactor;
        holder.SetActive(true);
        // Registered only after the manual factors are set and the object is active, so whoever
        // fetches it gets the final values.
        KV.Essentials.Injection.AddSingleton(scaler);
        _host.Frame();
        return scaler;
    }

    [Theory]
    // maxAllowedScale, the factor (text and visual alike) → the reference resolution's width and the reference pixels
    // per unit (the first values times the visual factor over the applied one)
    [InlineData(1.2f, 1.649f, 1920f / 1.2f, 100f * 1.649f / 1.2f)]
    [InlineData(-1f, 1.649f, 1920f / 1.649f, 100f)]
    // At or below 1 the reference pixels per unit stay as they were.
    [InlineData(-1f, 0.8f, 1920f / 0.8f, 100f)]
    public void The_canvas_scaler_takes_the_capped_factor_and_repeated_updates_never_compound(float maxAllowed, float factor, float width, float pixelsPerUnit)
    {
        // With 1.649 capped at 1.2, the width is 1920 / 1.2 = 1600 and the pixels per unit 100 ×
        // 1.649 / 1.2, about 137.42. A maximum of -1 means no cap, so the two factors cancel out
        // and 100 remains. A factor of 0.8 widens the reference to 2400.
        Service(factor, factor);
        var obj = new SceneObject("Canvas");
        obj.SetActive(false);
        var canvasScaler = obj.AddComponent<CanvasScaler>();
        canvasScaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // These are the base values for every later calculation, so they are set before the scaler
        // is enabled and can remember them.
        canvasScaler.referenceResolution = new Vector2(1920f, 1080f);
        canvasScaler.referencePixelsPerUnit = 100f;
        var scaler = obj.AddComponent<ScreenBasedCanvasScaler>();
        scaler.maxAllowedScale = maxAllowed;
        obj.SetActive(true);
        _host.Frames(2);

        // Each update must start from the base values again. Working from the current ones, the
        // capped case would go from 1600 to about 1333 on the next call.
        scaler.UpdateScale();
        scaler.UpdateScale();

        Assert.Equal(width, canvasScaler.referenceResolution.x, 2);
        Assert.Equal(pixelsPerUnit, canvasScaler.referencePixelsPerUnit, 2);
    }
}
