/*
 * Checks the list of rows an options view builds from the manager's entries: their grouping under
 * headings, the links between them for arrow navigation, the apply button, and the rows removed on
 * a cloud launch. Tests add entries, start the rig and then create a view, which makes its rows
 * once it is activated. The cloud test needs no view, as it reads the manager's filtered entries
 * and the screen requests recorded by the rig.
 */
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Display;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Tests.Sdk.Options;

public sealed class OptionsViewTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static readonly SavedOptionConfig Quality = OptionsRig.Config("Quality", SavedOptionConfig.OptionDataType.String, "Low");

    /// <summary>
    /// Every entry made here uses the same config, so the rows differ only in template name and
    /// heading.
    /// </summary>
    private static OptionEntry Entry(string template, string heading) => new()
    {
        objectReference = OptionsRig.Row<DropdownOptionEntry>(template, OptionsRig.Dropdown, e =>
        {
            e.savedOption = Quality;
            e.options = [new() { _valueKey = "Low" }, new() { _valueKey = "High" }];
        }),
        optionGroup = heading,
        savedOptionConfig = Quality,
        valid = true,
    };

    private static SceneObject GroupTemplate()
    {
        SceneObject group = SceneObject.CreateTemplate("Group");
        group.AddComponent<RectTransform>();
        group.AddComponent<RootBinding<string>>();
        return group;
    }

    /// <summary>
    /// The view is configured while inactive, because it creates its rows from these fields once it
    /// runs; the frames at the end give it time to do so. It must be called after the rig's Start,
    /// since the canvas is its parent. The rows or groups are placed directly under the view
    /// itself.
    /// </summary>
    private OptionsViewCreator View(bool grouped, bool defaultGroup = false, OptionsViewCreator.NaviationList navigation = OptionsViewCreator.NaviationList.Vertical)
    {
        var obj = new SceneObject("OptionsView", _rig.Canvas);
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        OptionsViewCreator view = obj.AddComponent<OptionsViewCreator>();
        view.instantiationParent = obj.transform;
        view.optionGroupPrefab = GroupTemplate();
        view.groupElementsWithEmptyOptionHeaders = grouped;
        view.putElementsWithEmptyOptionHeadersIntoGroupPrefab = defaultGroup;
        view.naviagtionList = navigation;
        obj.SetActive(true);
        _rig.Frames();
        return view;
    }

    /// <summary>
    /// Writes each direct child as its name and child count, so a group "A" with two rows reads
    /// "A(2)".
    /// </summary>
    private static string Layout(OptionsViewCreator view) =>
        string.Join(" ", ((IEnumerable<Transform>)view.instantiationParent!).Select(group => group.name + "(" + group.childCount + ")"));

    /// <summary>
    /// Without grouping, a heading that comes back opens a new group, so A,A,B,A gives A, B and A
    /// again. With it, despite the field's name, the last A joins the first group and makes A(3).
    /// In the third case the two rows without a heading share one default group.
    /// </summary>
    [Theory]
    [InlineData(false, false, "A,A,B,A", "A(2) B(1) A(1)")]
    [InlineData(true, false, "A,A,B,A", "A(3) B(1)")]
    [InlineData(false, true, "A,,,B", "A(1) [DefaultGroup](2) B(1)")]
    public void Rows_go_into_a_group_per_run_of_headings(bool grouped, bool defaultGroup, string headings, string layout)
    {
        // Split keeps empty parts, so "A,,,B" gives four names, two of them empty.
        string[] names = headings.Split(',');
        for (int i = 0; i < names.Length; i++) _rig.Entries.Add(Entry("Row" + i, names[i]));
        _rig.Start();
        Assert.Equal(layout, Layout(View(grouped, defaultGroup)));
    }

    [Theory]
    [InlineData(OptionsViewCreator.NaviationList.Vertical)]
    [InlineData(OptionsViewCreator.NaviationList.Horizontal)]
    public void Rows_are_linked_for_the_arrows_in_their_order(OptionsViewCreator.NaviationList direction)
    {
        for (int i = 0; i < 3; i++) _rig.Entries.Add(Entry("Row" + i, ""));
        _rig.Start();
        Selectable[] rows = View(false, navigation: direction).CreatedOptions.Select(o => o.sceneObject.GetComponentInChildren<Selectable>()!).ToArray();

        bool vertical = direction == OptionsViewCreator.NaviationList.Vertical;
        Navigation middle = rows[1].navigation, last = rows[2].navigation;
        Assert.Same(rows[0], vertical ? middle.selectOnUp : middle.selectOnLeft);
        Assert.Same(rows[2], vertical ? middle.selectOnDown : middle.selectOnRight);
        // The links do not wrap around: the last row has no next one and the first has no previous
        // one.
        Assert.Null(vertical ? last.selectOnDown : last.selectOnRight);
        Assert.Null(vertical ? rows[0].navigation.selectOnUp : rows[0].navigation.selectOnLeft);
    }

    [Fact]
    public void The_apply_button_shows_while_a_row_has_a_pending_choice()
    {
        _rig.Entries.Add(Entry("Row0", ""));
        _rig.Start();
        OptionsViewCreator view = View(false);
        var holder = new SceneObject("ApplyHolder", view.transform);
        // The holder is kept inactive until its button exists, so the visibility component starts
        // with the child it has to switch. It hides the child and not its own object, which stays
        // active to notice the next change.
        holder.SetActive(false);
        holder.AddComponent<ApplyOptionsButtonVisibility>();
        var button = new SceneObject("Apply", holder.transform);
        holder.SetActive(true);
        _rig.Frames();
        Assert.False(button.activeSelf);

        // Choosing "High" over the stored "Low" leaves a pending choice, and the button follows on
        // the next frames.
        view.CreatedOptions[0].sceneObject.GetComponentInChildren<Dropdown>()!.value = 1;
        _rig.Frames();
        Assert.True(button.activeSelf);

        _rig.Manager.SaveOptions();
        _rig.Frames();
        Assert.False(button.activeSelf);
        Assert.Equal("High", _rig.Options.GlobalOptions["Quality"]);
    }

    /// <summary>
    /// Both spellings of release remove the listed row, but only the exact "RELEASE" asks for the
    /// screen mode. A missing mode uses the fallback flag, set to false below, and so also counts
    /// as not debug.
    /// </summary>
    [Theory]
    [InlineData("RELEASE", true, true)]
    [InlineData("release", true, false)]
    [InlineData("DEBUG", false, false)]
    [InlineData(null, true, false)]
    public void A_cloud_launch_that_is_not_a_debug_one_takes_the_listed_rows_away(string? mode, bool removed, bool screenAsked)
    {
        _rig.Entries.Add(Entry("ResolutionRow", ""));
        _rig.Entries.Add(Entry("LanguageRow", ""));
        // The launch mode is read before the start, since the manager filters its entries while
        // starting. The screen request goes to the rig's own screen, which the constructor has
        // already installed.
        CloudGamingOptionsHandler.SetupResolutionFromCommandLine(name => name == CloudGamingOptionsHandler.LaunchModeVariable ? mode : null);
        _rig.SetUp = stack =>
        {
            CloudGamingOptionsHandler cloud = stack.AddComponent<CloudGamingOptionsHandler>();
            cloud.solStice_Fallback_Launch_Mode_isDebug = false;
            // The exclusion list holds the same template object that the entry refers to, so the
            // first entry, "ResolutionRow", is the one taken away.
            cloud.optionEntryPrefabsToExclude = [(SceneObject)_rig.Entries[0].ObjectReference!];
        };
        _rig.Start();

        Assert.Equal(removed ? ["LanguageRow"] : ["ResolutionRow", "LanguageRow"],
            _rig.Manager.PlatformEntries.Select(e => ((SceneObject)e.ObjectReference!).name));
        Assert.Equal(screenAsked, _rig.Screen.Requests.Contains((1920, 1080, FullScreenMode.ExclusiveFullScreen, new RefreshRate(0, 1))));
        // The launch mode outlives the rig, so it is read again with no value to keep this case
        // from reaching later tests.
        CloudGamingOptionsHandler.SetupResolutionFromCommandLine(_ => null);
    }
}
