/*
 * Checks what the options show on the cheat screen. One test draws the manager's rows through a
 * temporary page and compares the texts, the height used and the opacity. The other adds each
 * handler to a bare object and asks which of its properties the cheat screen would list. The
 * drawing test depends on the order of the entries, because the draw commands are compared by
 * position.
 */
using KV.Essentials.CheatGui;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Sdk.Options;

/// <summary>The options' state on the cheat screen: the manager's rows, and the handlers' members shown there.</summary>
public sealed class OptionsDebugPageTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static SceneObject Template(string name) => OptionsRig.Row<ToggleOptionEntry>(name, OptionsRig.Toggle);

    /// <summary>
    /// Runs the drawing code inside a real GUI pass and returns the text commands it left in the
    /// draw list, in drawing order. The system is shared, so the page is unregistered even when
    /// drawing throws; otherwise it would be drawn again in later passes.
    /// </summary>
    private static List<GuiDrawCommand> DrawnTexts(Action draw)
    {
        ImmediateGuiSystem system = ImmediateGuiSystem.Current;
        var page = new Page(draw);
        ImmediateGuiSystem.Register(page);
        try
        {
            system.SetInput(Vector2.zero);
            system.RunPasses();
            return system.Pass.DrawList.Commands.Where(c => c.kind == GuiDrawKind.Text).ToList();
        }
        finally
        {
            ImmediateGuiSystem.Unregister(page);
        }
    }

    [Fact]
    public void Each_option_with_a_config_is_a_row_named_by_its_asset_with_its_value_and_the_ones_no_row_offers_are_dimmed()
    {
        SavedOptionConfig vibration = OptionsRig.Config("Vibration", SavedOptionConfig.OptionDataType.Bool, "true");
        SavedOptionConfig scale = OptionsRig.Config("UiScale", SavedOptionConfig.OptionDataType.Float, "1.50");
        // The label is the part after the last underscore, so this name is drawn as "UiScale",
        // while a name without an underscore is drawn whole.
        scale.name = "Options_Display_UiScale";
        // The override is for the running platform, so its 0.75 is shown in place of the default
        // 1.50 and the label gains the "[AlwaysOverride]" mark.
        scale.overrideSettings.Add(new SavedOptionConfig.PlatformOptionEntries
        {
            platform = PlatformHelper.GetPlatform(),
            settings = new SavedOptionConfig.OptionEntrySettings { defaultValue = "0.75", alwaysOverride = true },
        });
        SavedOptionConfig hidden = OptionsRig.Config("Hidden", SavedOptionConfig.OptionDataType.Int, "4");
        hidden.name = "Hidden";
        _rig.Entries.Add(new OptionEntry { objectReference = Template("VibrationRow"), savedOptionConfig = vibration, valid = true });
        // This entry has no config and so gets no row: four entries give three rows.
        _rig.Entries.Add(new OptionEntry { objectReference = Template("GroupOnly") });
        _rig.Entries.Add(new OptionEntry { objectReference = Template("UiScaleRow"), savedOptionConfig = scale, valid = true });
        // Not for this build: listed, but drawn dimmed.
        _rig.Entries.Add(new OptionEntry { objectReference = Template("HiddenRow"), savedOptionConfig = hidden, valid = false });
        _rig.Start();
        // The stored value now differs from the default "true", so the drawn "False" proves that
        // the row reads the store.
        _rig.Options.SetBoolOptionValue(vibration, false);

        float end = 0f;
        // Each pass draws from a new cursor at the top and overwrites the end position, so
        // repeated passes do not add up.
        List<GuiDrawCommand> texts = DrawnTexts(() => end = _rig.Manager.Draw(new Cursor(0f, 0f, 600f), true).y);

        Assert.Equal(["Vibration", "False", "UiScale [AlwaysOverride]", "0.75", "Hidden", "4"], texts.Select(t => t.text));
        Assert.Equal(3 * CheatGui.lineHeight, end, 3);
        // Names and values alternate, so index 3 is the second row's value and index 5 the third
        // row's. The row that is not valid for this build is drawn at half the opacity.
        Assert.Equal(texts[0].color.a, texts[3].color.a);
        Assert.Equal(texts[0].color.a * 0.5f, texts[5].color.a, 3);
    }

    [Fact]
    public void The_multisample_render_scale_and_resolution_handlers_show_their_state_on_the_cheat_screen()
    {
        var shown = new Dictionary<Type, string[]>
        {
            [typeof(MSAAOptionHandler)] = ["MSAA"],
            [typeof(RenderScaleOptionHandler)] = ["StoredRenderScale", "RenderScale"],
            [typeof(ResolutionManager)] = ["SupportedResolutionsDebug", "AllResolutionsDebug"],
        };
        foreach ((Type type, string[] members) in shown)
        {
            var o = new SceneObject(type.Name);
            CheatableComponent? entry = CheatableComponent.TryConstruct(o.AddComponent(type), o);
            // Both the names and their order must match; a handler with no cheat entry gives null
            // here and fails.
            Assert.Equal(members, entry?.properties.Select(p => p.property.Name));
        }
    }

    private sealed class Page(Action draw) : IGuiHandler
    {
        public void OnGUI() => draw();
    }
}
