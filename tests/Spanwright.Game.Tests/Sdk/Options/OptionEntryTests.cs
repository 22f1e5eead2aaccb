/*
 * Checks how option rows (slider, dropdown, toggle) load a stored value, hold a pending one and
 * write it back. Each test registers a config, starts the rig, places a row built from a template
 * and then moves the control as a player would. The options manager's save and cancel calls decide
 * what happens to the pending value, and the profile's global options show what is really stored.
 * A config is entered before the start and the row is placed after it, since the canvas exists
 * only from then on.
 */
using KV.GameSDK.Options;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using static KV.GameSDK.Options.SliderOptionEntry;

namespace Spanwright.Game.Tests.Sdk.Options;

public sealed class OptionEntryTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// These configs are static and so shared by the tests here; a test that changed one would also
    /// change it for those that run after it.
    /// </summary>
    private static readonly SavedOptionConfig Music = OptionsRig.Config("MusicVolume", SavedOptionConfig.OptionDataType.Float, "1");
    private static readonly SavedOptionConfig Quality = OptionsRig.Config("Quality", SavedOptionConfig.OptionDataType.String, "High");
    private static readonly SavedOptionConfig Hints = OptionsRig.Config("Hints", SavedOptionConfig.OptionDataType.Bool, "true");

    /// <summary>
    /// The rig's text lookup returns the key itself, so a choice "Low" appears in the dropdown as
    /// "LC_Low".
    /// </summary>
    private static DropdownOptionEntry.DropdownOption Choice(string key) => new() { _valueKey = key, _lokaKey = "LC_" + key };

    /// <summary>
    /// The position is first scaled to 0..1, shaped and scaled back: quadratic on 0..10 at 5 gives
    /// 0.5 * 0.5 * 10 = 2.5. Exponential at 0.5 gives 2^0.5 - 1, about 0.4142. A position of 2 on
    /// 0..1 is held at 1, and an empty range 3..3 gives 3.
    /// </summary>
    [Theory]
    [InlineData(SliderValueFunction.Linear, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(SliderValueFunction.Quadratic, 0f, 1f, 0.5f, 0.25f)]
    [InlineData(SliderValueFunction.Exponential, 0f, 1f, 0.5f, 0.41421354f)]
    [InlineData(SliderValueFunction.Quadratic, 0f, 10f, 5f, 2.5f)]
    [InlineData(SliderValueFunction.Quadratic, 0f, 1f, 2f, 1f)]
    [InlineData(SliderValueFunction.Quadratic, 3f, 3f, 7f, 3f)]
    public void A_slider_position_maps_to_its_stored_value_and_back(SliderValueFunction function, float min, float max, float position, float stored)
    {
        Assert.Equal(stored, Transform(function, min, max, position), 5);
        float clamped = Math.Clamp(position, min, max);
        // The way back starts from the clamped position, because a position outside the range
        // cannot be recovered from its stored value.
        Assert.Equal(min == max ? min : clamped, InverseTransform(function, min, max, Transform(function, min, max, clamped)), 4);
    }

    [Fact]
    public void The_quadratic_music_slider_writes_every_move_at_once_and_cancel_restores_the_loaded_value()
    {
        _rig.Entries.Add(new OptionEntry { savedOptionConfig = Music, valid = true });
        _rig.Start();
        SceneObject row = _rig.Place(OptionsRig.Row<SliderOptionEntry>("MusicRow", OptionsRig.Slider, e =>
        {
            e.savedOption = Music;
            e.sliderFunction = SliderValueFunction.Quadratic;
            e.mustBeApplied = true;
        }));
        var slider = row.GetComponentInChildren<Slider>()!;
        Assert.Equal(1f, slider.value);

        // The slider stores 0.5 * 0.5 = 0.25 on the move itself, although mustBeApplied is set.
        // The row still counts as pending, which is what lets cancel put the loaded "1" back.
        slider.value = 0.5f;
        Assert.Equal("0.25", _rig.Options.GlobalOptions["MusicVolume"]);
        Assert.True(row.GetComponent<SliderOptionEntry>()!.SomethingToApply());

        _rig.Manager.CancelOptions();
        Assert.Equal("1", _rig.Options.GlobalOptions["MusicVolume"]);
    }

    [Fact]
    public void A_dropdown_choice_waits_for_apply_and_cancel_writes_the_stored_choice_back()
    {
        _rig.Entries.Add(new OptionEntry { savedOptionConfig = Quality, valid = true });
        _rig.Start();
        SceneObject row = _rig.Place(OptionsRig.Row<DropdownOptionEntry>("QualityRow", OptionsRig.Dropdown, e =>
        {
            e.savedOption = Quality;
            e.options = [Choice("Low"), Choice("High"), Choice("Ultra")];
        }));
        var dropdown = row.GetComponentInChildren<Dropdown>()!;
        var entry = row.GetComponent<DropdownOptionEntry>()!;
        Assert.Equal(["LC_Low", "LC_High", "LC_Ultra"], dropdown.options.Select(o => o.text));
        Assert.Equal(1, dropdown.value);

        // Unlike the slider, the dropdown keeps the new choice to itself: the store holds "High"
        // until the manager saves.
        dropdown.value = 2;
        Assert.Equal("High", _rig.Options.GlobalOptions["Quality"]);
        Assert.True(entry.SomethingToApply());
        _rig.Manager.SaveOptions();
        Assert.Equal("Ultra", _rig.Options.GlobalOptions["Quality"]);
        Assert.False(entry.SomethingToApply());

        // Cancel goes back to the last saved choice, "Ultra", and not to the "High" the row was
        // first loaded with.
        dropdown.value = 0;
        _rig.Manager.CancelOptions();
        Assert.Equal("Ultra", _rig.Options.GlobalOptions["Quality"]);
    }

    [Fact]
    public void A_toggle_waits_for_apply_and_loading_it_writes_nothing()
    {
        _rig.Entries.Add(new OptionEntry { savedOptionConfig = Hints, valid = true });
        _rig.Start();
        var changes = new List<string>();
        // The listener is attached after the start and before the row is placed, so it records
        // only what loading the row writes.
        _rig.Options.OptionChanged += changes.Add;
        SceneObject row = _rig.Place(OptionsRig.Row<ToggleOptionEntry>("HintsRow", OptionsRig.Toggle, e => e.savedOption = Hints));
        var toggle = row.GetComponentInChildren<Toggle>()!;
        Assert.True(toggle.isOn);
        Assert.Empty(changes);

        toggle.isOn = false;
        Assert.Equal("True", _rig.Options.GlobalOptions["Hints"]);
        _rig.Manager.SaveOptions();
        Assert.Equal("False", _rig.Options.GlobalOptions["Hints"]);
    }

    [Fact]
    public void A_stored_value_no_choice_has_shows_the_first_and_applying_stores_it()
    {
        _rig.Entries.Add(new OptionEntry { savedOptionConfig = Quality, valid = true });
        _rig.Start();
        // The unknown value is stored before the row exists, so the row meets it while loading.
        _rig.Options.SetStringOptionValue("Quality", "Retro", false);
        SceneObject row = _rig.Place(OptionsRig.Row<DropdownOptionEntry>("QualityRow", OptionsRig.Dropdown, e =>
        {
            e.savedOption = Quality;
            e.options = [Choice("Low"), Choice("High")];
        }));
        var entry = row.GetComponent<DropdownOptionEntry>()!;
        // An index of -1 records that no choice matched. The dropdown shows the first entry, index
        // 0, and as 0 differs from -1 there is something to apply without any move by the player.
        Assert.Equal(-1, entry.LastIndex);
        Assert.True(entry.SomethingToApply());

        _rig.Manager.SaveOptions();
        Assert.Equal("Low", _rig.Options.GlobalOptions["Quality"]);
    }

    [Fact]
    public void A_value_offered_twice_is_named_once_in_the_log_and_the_other_choices_are_built()
    {
        _rig.Start();
        SceneObject row = _rig.Place(OptionsRig.Row<DropdownOptionEntry>("QualityRow", OptionsRig.Dropdown, e =>
        {
            e.savedOption = Quality;
            // The second "Low" is dropped and reported, and "Phone" is left out because it is
            // available on no platform, so two of the four choices remain.
            e.options = [Choice("Low"), Choice("Low"), Choice("High"), new() { _valueKey = "Phone", _availablePlatforms = 0 }];
        }));
        Assert.Equal(["LC_Low", "LC_High"], row.GetComponentInChildren<Dropdown>()!.options.Select(o => o.text));
        Assert.Single(_rig.Profile.Host.Errors, e => e.Message.Contains("offers the value \"Low\" more than once", StringComparison.Ordinal));
    }
}
