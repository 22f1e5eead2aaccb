/*
 * Tests the components that carry a bound value onto something visible: fill amounts, colours,
 * sprites, textures, positions and input text, plus one that links a toggle to its group. Most
 * tests place a source binding, put the output on a child object below it so that the output finds
 * the source up the hierarchy, run a frame and read the element. Values reach the element with the
 * frame, except for the positioner, which can be told to follow inside the change itself.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Constraints;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class ColorBinding : RootBinding<Color>;

public sealed class SpriteBinding : RootBinding<CanvasSprite>;

public sealed class RenderTextureBinding : RootBinding<RenderTexture>;

public sealed class GraphicOutputTests : BindingFixture
{
    /// <summary>An output with its element on its object, under a started source.</summary>
    private TOut Output<TElement, TOut>(Component source, Action<TOut>? setup = null) where TElement : Component where TOut : Component =>
        Place<TOut>(typeof(TOut).Name, o =>
        {
            // The element has to be there before the output starts: no test assigns it, and the
            // output takes it from its own object.
            o.sceneObject.AddComponent<TElement>();
            setup?.Invoke(o);
        }, source.transform);

    /// <summary>
    /// With steps of 0.1, 0.37 holds three whole steps and shows 0.3. Values outside 0 to 1 are
    /// clamped, and a step of 0 shows the value unrounded. A value of 1 fills the bar even when the
    /// steps do not divide it: 0.3 fits three times, yet the result is 1 and not 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.37f, 0.3f)]
    [InlineData(0.1f, 1.5f, 1f)]
    [InlineData(0.1f, -0.2f, 0f)]
    [InlineData(0.3f, 1f, 1f)]
    [InlineData(0.25f, 0.99f, 0.75f)]
    [InlineData(0f, 0.42f, 0.42f)]
    public void A_fill_shows_whole_steps_below_the_value_and_full_at_exactly_one(float step, float value, float fill)
    {
        var source = Place<FloatRootBinding>("Source", b => b.SetImmediate(value));
        var bar = Output<Image, FloatBindingToImageFillAmount>(source, o => o.stepSize = step);
        Host.Frame();
        // Comparing to five decimals absorbs the rounding that float steps bring with them.
        Assert.Equal(fill, bar.barImage!.fillAmount, 5);
    }

    [Fact]
    public void A_gradient_colours_by_the_value_from_its_start_while_unbound_and_a_colour_source_keeps_its_last_colour()
    {
        var value = Place<FloatRootBinding>("Value");
        // A disabled source is unbound, and the gradient is then sampled at its start, which gives
        // red at full alpha.
        value.enabled = false;
        var tint = Output<Image, FloatBindingImageColorGradient>(value, o =>
            o.color = new Gradient([new(Color.red, 0f), new(Color.blue, 1f)], [new(1f, 0f), new(0.5f, 1f)]));
        var colour = Place<ColorBinding>("Colour", b => b.SetImmediate(Color.green));
        var painted = Output<Image, ColorBindingToImageColor>(colour);
        Host.Frame();
        Assert.Equal(Color.red, tint.image!.color);

        value.enabled = true;
        value.SetImmediate(0.5f);
        // Losing its source must not reset the image, so green is still expected after the frame.
        colour.enabled = false;
        Host.Frame();
        // Halfway along the gradient red and blue mix to (0.5, 0, 0.5), and alpha lies midway
        // between 1 and 0.5, at 0.75.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.75f), tint.image.color);
        Assert.Equal(Color.green, painted.image!.color);
    }

    [Fact]
    public void A_sprite_shows_while_bound_in_its_bound_colour_and_hides_in_the_other()
    {
        var sprite = new CanvasSprite(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f));
        // The output looks its source up by this name, so it has to match spriteBindingName below.
        var binding = Place<SpriteBinding>("Sprite", b => b._injectName = "Icon");
        var binder = Output<Image, SpriteToUIImageBinder>(binding, o =>
        {
            o.spriteBindingName = "Icon";
            o.boundColor = Color.yellow;
            o.notBoundColor = Color.gray;
        });
        // No sprite has been set yet, so this frame shows the unbound side: image off and gray.
        Host.Frame();
        var image = (Image)binder.graphic!;
        Assert.False(image.enabled);
        Assert.Equal(Color.gray, image.color);

        binding.SetImmediate(sprite);
        Host.Frame();
        Assert.True(image.enabled);
        Assert.Same(sprite, image.sprite);
        Assert.Equal(Color.yellow, image.color);
    }

    [Fact]
    public void A_render_texture_fills_its_parent_at_the_texture_aspect()
    {
        var binding = Place<RenderTextureBinding>("Screenshot", b =>
        {
            b._injectName = "Shot";
            b.SetImmediate(new RenderTexture(1024, 512));
        });
        var frame = new SceneObject("Frame", binding.transform).AddComponent<RectTransform>();
        // The frame sits between the binding and the image: it gives the image a square to fill,
        // while the named binding is found further up.
        frame.sizeDelta = new Vector2(300f, 300f);
        var binder = Output<RawImage, RenderTextureToRawImageBinder>(frame, o =>
        {
            o.renderTextureBindingName = "Shot";
            o.preserveAspect = true;
        });
        Host.Frame();
        Assert.True(binder.rawImage!.enabled);
        // The texture is 1024 by 512, twice as wide as high, so at the full width of 300 the
        // height becomes 150.
        Assert.Equal(new Vector2(300f, 150f), binder.rawImage.rectTransform.rect.size);
    }

    [Fact]
    public void A_position_output_drops_switched_off_axes_also_inside_the_change()
    {
        var source = Place<Vector3RootBinding>("Source", b => b.SetImmediate(new Vector3(1f, 2f, 3f)));
        var target = new SceneObject("Target").transform;
        var mover = Place<Vector3BindingSceneObjectPositioner>("Mover", o =>
        {
            o.target = target;
            // The y axis is switched off, so the 2 in the source never reaches the target, whose y
            // remains 0.
            o.constraint = new Constraint3(true, false, true);
            o.changeImmediateOnBindingDataChanged = true;
        }, source.transform);
        Host.Frame();
        Assert.Equal(new Vector3(1f, 0f, 3f), target.position);

        source.SetImmediate(new Vector3(4f, 5f, 6f));
        // No frame has run since the set: changeImmediateOnBindingDataChanged moves the target
        // before SetImmediate returns.
        Assert.Equal(new Vector3(4f, 0f, 6f), target.position);

        // Once disabled, the mover follows neither the immediate change nor the next frame.
        mover.enabled = false;
        source.SetImmediate(new Vector3(7f, 8f, 9f));
        Host.Frame();
        Assert.Equal(new Vector3(4f, 0f, 6f), target.position);
    }

    [Fact]
    public void A_toggle_joins_the_nearest_group_above_it_and_without_one_the_error_is_said()
    {
        var panel = new SceneObject("Panel");
        ToggleGroup group = panel.AddComponent<ToggleGroup>();
        // The row puts a level between the toggle and the group, so the search has to go past the
        // direct parent.
        var row = new SceneObject("Row", panel.transform);
        var joined = Place<SetToggleGroupFromHierarchy>("Joined", o => o.sceneObject.AddComponent<Toggle>(), row.transform);
        var alone = Place<SetToggleGroupFromHierarchy>("Alone", o => o.sceneObject.AddComponent<Toggle>());
        Host.Frame();
        Assert.Same(group, joined.toggle!.group);
        // Without a group above it the toggle stays ungrouped, and the problem is logged instead
        // of thrown.
        Assert.Null(alone.toggle!.group);
        Assert.Contains(Host.Errors, e => e.Message.Contains("No ToggleGroup found in parents of Toggle", StringComparison.Ordinal));
    }

    [Fact]
    public void An_input_field_takes_its_bound_text()
    {
        var source = Place<StringRootBinding>("Name", b => b.SetImmediate("Ada"));
        var setter = Output<InputField, StringBindingInputFieldTextSetter>(source);
        Host.Frame();
        Assert.Equal("Ada", setter.inputField!.text);
        // An unbound source leaves the field alone, so the last text stays instead of being
        // cleared.
        source.enabled = false;
        Host.Frame();
        Assert.Equal("Ada", setter.inputField.text);
    }
}
