/*
 * Tests the cheat menu that builds input elements from the marked members of an object and writes
 * edits back to them. The main class sets up a CheatGUIServiceMenu with element templates,
 * registers an entry through Show, then finds elements by their text and sends edits through their
 * callback handlers. CheatGUIServiceMenu.instance is static, so a menu must exist before an entry
 * is shown or an element is made. Further classes cover the search field and the callback that
 * reports an enumeration value.
 */
using System.Globalization;
using KV.Essentials;
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.ServiceMenus;

/// <summary>
/// Has no Flags attribute, so the menu shows it as a radio group where one value is picked.
/// </summary>
public enum TestMode
{
    Off = 0,
    Slow = 1,
    Fast = 2,
}

/// <summary>
/// With the Flags attribute the menu shows a fold-out with one switch per bit. The values must stay
/// separate bits for the switches to work independently.
/// </summary>
[Flags]
public enum TestOptions
{
    None = 0,
    Lights = 1,
    Sound = 2,
}

/// <summary>
/// Holds one member of each kind the menu has an element for. The tests look elements up by these
/// member and parameter names, so renaming one here means changing the strings there.
/// </summary>
public sealed class TestEntry : ICheatGUIEntry
{
    [CheatGuiDisplayable(true)] public int number = 3;
    [CheatGuiDisplayable(true)] public float scale = 1f;
    [CheatGuiDisplayable(true)] public bool flag;
    [CheatGuiDisplayable(true)] public TestMode mode = TestMode.Slow;
    [CheatGuiDisplayable(true)] public TestOptions options = TestOptions.Lights;
    /// <summary>
    /// Refers to the entry's own type, which lets a test build a circle.
    /// </summary>
    [CheatGuiDisplayable(true)] public TestEntry? next;

    /// <summary>
    /// Records the arguments of the last call, and stays null until the button has called the
    /// method.
    /// </summary>
    public (int, string)? lastCall;

    [CheatGuiInvokable]
    public void Call(int count, string label) => lastCall = (count, label);
}

/// <summary>
/// Same takes the parameter types of TestEntry.Call under other names, and Swapped takes them in
/// the other order. Together they show what the key for a parameter container is made of.
/// </summary>
public sealed class OtherArguments
{
    [CheatGuiInvokable]
    public void Same(int amount, string name) { }

    [CheatGuiInvokable]
    public void Swapped(string name, int amount) { }
}

public sealed class CheatGUIServiceMenuTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read before any test body runs, so Dispose can put it back after the test that switches the
    /// locale.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CheatGUIServiceMenuTests()
    {
        BuildInfo.IsDebugBuild = true;
        var tab = new SceneObject("Cheat tab");
        // The object stays inactive while the component is added, so uIElements is filled before
        // activation wakes the menu. Added to an active object, the component would wake without
        // its templates.
        tab.SetActive(false);
        tab.AddComponent<CheatGUIServiceMenu>().uIElements = CheatGUIElementTemplates.Create();
        tab.SetActive(true);
        _host.Frame();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// Registers the entry, finds the type group it landed in, and builds the item by hand. The
    /// creator finds its two bindings by name, so _injectName and the creator's binding names must
    /// agree. The frames at the end let the elements be built before a test searches for them.
    /// </summary>
    private CheatGUIEntryContentCreator Show(ICheatGUIEntry entry)
    {
        entry.RegisterCheatGuiComponent();
        // Single also checks that the entry was put into exactly one valid group.
        CheatGUIEntryTypeInfo group = CheatGUIServiceMenu.instance!.ValidGroups(true).Single(g => g.ActiveElementsOfType.Contains(entry));
        var item = new SceneObject("Entry item");
        item.AddComponent<RectTransform>();
        var entryBinding = item.AddComponent<CheatGUIEntryRootBinding>();
        entryBinding._injectName = "Entry";
        var groupBinding = item.AddComponent<CheatGUITypeGroupRootBinding>();
        groupBinding._injectName = "Group";
        var creator = item.AddComponent<CheatGUIEntryContentCreator>();
        creator.cheatGUIEntryBindingName = "Entry";
        creator.cheatGUIEntryTypeBindingName = "Group";
        entryBinding.SetImmediate(entry);
        groupBinding.SetImmediate(group);
        _host.Frame();
        _host.Frame();
        return creator;
    }

    /// <summary>The element whose field name (or, with <paramref name="main"/>, main text) is <paramref name="text"/>.</summary>
    private static SceneObject Element(Component under, string text, bool main = false) =>
        under.GetComponentsInChildren<StringRootBinding>(true)
            .First(b => b.InjectName == (main ? "MainText" : "FieldNameText") && b.Data == text).sceneObject;

    /// <summary>
    /// Group elements keep their options under a direct child named "Content"; the lookup starts
    /// there so that it does not hit the group's own text.
    /// </summary>
    private static RectTransform Content(SceneObject container) => container.transform.Find("Content")!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Reads the bindings on the element itself, not on its children, and gives null when the bound
    /// text is null.
    /// </summary>
    private static string? Shown(SceneObject element) =>
        element.GetComponents<StringRootBinding>().First(b => b.InjectName == "MainText").Data;

    /// <summary>
    /// Stands in for the user's action: the payload is the typed text, the switch state, or null
    /// for a button.
    /// </summary>
    private static void Perform(SceneObject element, object? payload) => element.GetComponent<CheatGUIElementCallbackHandler>()!.PerformEx(payload);

    [Fact]
    public void Every_kind_of_member_gets_its_element_and_each_edit_reaches_the_member()
    {
        var entry = new TestEntry();
        CheatGUIEntryContentCreator creator = Show(entry);
        Assert.True(creator.Constructed);

        SceneObject number = Element(creator, "number");
        Assert.NotNull(number.GetComponentInChildren<InputField>());
        Assert.Equal("3", Shown(number));
        // The field hands over text, and the menu converts it to the member's type, here int.
        Perform(number, "7");
        Assert.Equal(7, entry.number);

        Perform(Element(creator, "flag"), true);
        Assert.True(entry.flag);

        SceneObject mode = Element(creator, "mode");
        Assert.Contains("RadioGroup", mode.name, StringComparison.Ordinal);
        // An option carries its name as main text, not as a field name, hence main: true.
        Perform(Element(Content(mode), "Fast", main: true), true);
        Assert.Equal(TestMode.Fast, entry.mode);

        SceneObject options = Element(creator, "options");
        Assert.Contains("Foldout", options.name, StringComparison.Ordinal);
        // Options starts as Lights (1), and switching Sound (2) on gives 3. Switching Lights off
        // then clears bit 1 and leaves 2, so each switch changes its own bit and keeps the other.
        Perform(Element(Content(options), "Sound", main: true), true);
        Assert.Equal(TestOptions.Lights | TestOptions.Sound, entry.options);
        Perform(Element(Content(options), "Lights", main: true), false);
        Assert.Equal(TestOptions.Sound, entry.options);

        // The shown value follows the member at the next frame.
        entry.number = 12;
        _host.Frame();
        Assert.Equal("12", Shown(number));
    }

    [Fact]
    public void A_method_with_parameters_gets_a_field_per_parameter_and_a_button_that_calls_it()
    {
        var entry = new TestEntry();
        CheatGUIEntryContentCreator creator = Show(entry);

        SceneObject count = Element(creator, "count"), label = Element(creator, "label");
        // The fields start from the default of the parameter's type: 0 for int and null for
        // string.
        Assert.Equal("0", Shown(count));
        Assert.Null(Shown(label));
        Perform(count, "4");
        Perform(label, "left");
        // The edits above are held until this press, which passes them on in parameter order.
        Perform(Element(creator, "Call", main: true), null);
        Assert.Equal((4, "left"), entry.lastCall);
    }

    [Fact]
    public void Letters_in_a_number_field_leave_the_member_and_raise_the_conversion_error()
    {
        var entry = new TestEntry();
        SceneObject number = Element(Show(entry), "number");

        // The conversion error is wrapped: the FormatException becomes the inner exception and its
        // message is repeated in the outer one. The member is not written, so it keeps its 3.
        var error = Assert.Throws<ArgumentException>(() => Perform(number, "seven"));
        Assert.IsType<FormatException>(error.InnerException);
        Assert.StartsWith("Failed to convert type: " + error.InnerException.Message, error.Message, StringComparison.Ordinal);
        Assert.Equal("value", error.ParamName);
        Assert.Equal(3, entry.number);
    }

    [Fact]
    public void Typed_numbers_are_read_in_the_current_locale()
    {
        // Set before the entry is shown. In this locale the comma is the decimal sign, so "2,5"
        // reads as 2.5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var entry = new TestEntry();
        SceneObject scale = Element(Show(entry), "scale");

        Perform(scale, "2,5");
        Assert.Equal(2.5f, entry.scale);
        Assert.Throws<ArgumentException>(() => Perform(scale, "2.5.1"));
        // The refused text leaves the last accepted value in place.
        Assert.Equal(2.5f, entry.scale);
    }

    [Fact]
    public void Objects_that_refer_to_each_other_are_shown_once()
    {
        var a = new TestEntry();
        var b = new TestEntry { next = a };
        // Closes the circle a to b to a. Without a check for objects already shown, building the
        // elements would not come to an end.
        a.next = b;
        CheatGUIEntryContentCreator creator = Show(a);
        // a's own fold-out holds b, whose fold-out back to a stays empty.
        Assert.Equal(2, creator.GetComponentsInChildren<StringRootBinding>(true).Count(s => s.InjectName == "FieldNameText" && s.Data == "number"));
    }

    [Fact]
    public void Parameter_containers_are_shared_by_parameter_types_not_names()
    {
        Type first = CheatGUIDynamicTypeFactory.GetOrCreateDynamicType(typeof(TestEntry).GetMethod(nameof(TestEntry.Call))!);
        Assert.StartsWith("DynamicType_", first.Name, StringComparison.Ordinal);
        // Both methods take (int, string), so they share one container although the parameter
        // names differ. Swapped takes (string, int) and gets its own, so the order counts.
        Assert.Same(first, CheatGUIDynamicTypeFactory.GetOrCreateDynamicType(typeof(OtherArguments).GetMethod(nameof(OtherArguments.Same))!));
        Assert.NotSame(first, CheatGUIDynamicTypeFactory.GetOrCreateDynamicType(typeof(OtherArguments).GetMethod(nameof(OtherArguments.Swapped))!));
    }

    [Fact]
    public void Disposing_one_handle_copy_twice_pops_the_parent_once_and_a_handle_without_parent_pushes_nothing()
    {
        var root = new SceneObject("Root").transform;
        var handle = new CheatGUIContentHandle(root);
        // Makes the inner node the place where new elements go, until the returned handle is
        // disposed; the depth goes from 1 to 2.
        CheatGUIContentHandle.InstantiateHandle inner = handle.UseParent(new SceneObject("Inner").transform);
        Assert.Equal(2, handle.Depth);
        inner.Dispose();
        // Must do nothing: a second pop would take the root off and leave no parent for later
        // elements.
        inner.Dispose();
        Assert.Equal(1, handle.Depth);
        Assert.Same(root, handle.InstantiateTransform);

        // A null parent gives a handle that is not valid, and disposing it leaves the depth at 1,
        // so callers can dispose it without a check.
        CheatGUIContentHandle.InstantiateHandle none = handle.UseParent(null);
        Assert.False(none.Valid);
        none.Dispose();
        Assert.Equal(1, handle.Depth);
    }

    [Fact]
    public void A_missing_template_is_reported_and_gives_no_element()
    {
        var handle = new CheatGUIContentHandle(new SceneObject("Root").transform);
        // Removes the label template, so the call below must report the missing id and return null
        // without throwing.
        CheatGUIServiceMenu.instance!.uIElements.Remove(CheatGUIElement.ELEMENTID_UILABEL);
        Assert.Null(CheatGUIElement.Label(handle, new CheatGUILabelParams("x", default)));
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "UI Element with id \"Label\" does not exist."));
    }
}

/// <summary>
/// Checks the search field against the same templates. The menu is set up as in the class above,
/// inactive until its templates are assigned, because the field's elements are made from them.
/// </summary>
public sealed class SearchFieldOnTemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SearchFieldOnTemplatesTests()
    {
        var tab = new SceneObject("Cheat tab");
        tab.SetActive(false);
        tab.AddComponent<CheatGUIServiceMenu>().uIElements = CheatGUIElementTemplates.Create();
        tab.SetActive(true);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_search_field_takes_the_typed_text_and_its_x_clears_it()
    {
        var root = new SceneObject("Root");
        root.AddComponent<RectTransform>();
        var search = new SearchField();
        search.Create(new CheatGUIContentHandle(root.transform));
        _host.Frame();

        var handlers = root.GetComponentsInChildren<CheatGUIElementCallbackHandler>(true);
        // The test relies on this order: the text field comes first, the clearing button second.
        Assert.Equal(2, handlers.Length);
        handlers[0].PerformEx("Wheel");
        Assert.Equal("Wheel", search.Text);
        handlers[1].PerformEx(null);
        Assert.True(search.IsEmpty);
    }
}

/// <summary>
/// Checks the callback that turns a button click into a report of an enumeration value. No menu is
/// needed, since the element is put together by hand from a handler, a binding and a button.
/// </summary>
public sealed class CheatGUIElementCallbackEnumTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private enum Mode
    {
        Walk,
        Drive,
    }

    /// <summary>
    /// Closes the generic binding over Enum, so that AddComponent can put it on an element and it
    /// can hold a value of any enumeration.
    /// </summary>
    private sealed class EnumBinding : RootBinding<Enum>;

    [Fact]
    public void A_click_reports_the_current_value_of_its_enumeration_binding()
    {
        var element = new SceneObject("Element");
        var handler = element.AddComponent<CheatGUIElementCallbackHandler>();
        var binding = element.AddComponent<EnumBinding>();
        var button = new SceneObject("Button", element.transform);
        var click = button.AddComponent<Button>();
        // Sits on the child button, while the handler and the binding are on the parent element,
        // so it has to reach both from there.
        button.AddComponent<CheatGUIElementCallbackEnum>();
        var reported = new List<object?>();
        handler.Perform += reported.Add;
        // Runs a frame before the first click, so the new components have started.
        _host.Frame();

        binding.SetImmediate(Mode.Drive);
        click.onClick.Invoke();
        // Changed between the clicks: the second report must be Walk, which shows that the value
        // is read at the click and not kept from the start.
        binding.SetImmediate(Mode.Walk);
        click.onClick.Invoke();

        Assert.Equal([Mode.Drive, Mode.Walk], reported);
        _host.AssertNoErrors();
    }
}
