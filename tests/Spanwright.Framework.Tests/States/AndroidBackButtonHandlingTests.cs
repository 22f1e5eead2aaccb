/*
 * Checks which state change a press of the back button causes, given a list of conditions over
 * layer states. The constructor binds Escape to the Cancel action and builds a state manager with
 * the layers Menu and Popup. Each test places a handler below that manager, presses Escape through
 * PressBack and reads the layers with State. One test calls the handler directly to see its
 * exception.
 */
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Condition = Spanwright.Framework.KorventEssentials.General.AndroidBackButtonHandling.AndroidBackButtonCondition;

namespace Spanwright.Framework.Tests.States;

public sealed class AndroidBackButtonHandlingTests : IDisposable
{
    private const string Maps = """
        { "actions": [ { "name": "Cancel" } ],
          "maps": [ { "category": "Default", "controller": "keyboard", "elements": [ { "action": "Cancel", "key": "Escape" } ] } ] }
        """;

    private readonly HeadlessHost _host = new();
    private readonly StateManager _states;

    public AndroidBackButtonHandlingTests()
    {
        InputActions.map = InputActionMap.FromJson(Maps);
        var screen = new SceneObject("Screen");
        // The object stays inactive until its components and layers are complete, so the state
        // manager is switched on with both layers defined, in Main and Hidden.
        screen.SetActive(false);
        screen.AddComponent<HierarchyServicesProvider>();
        _states = screen.AddComponent<StateManager>();
        _states.layerDefinitions.Add(new LayerDefinition("Menu", "Main", "Main", "Options", "Credits"));
        _states.layerDefinitions.Add(new LayerDefinition("Popup", "Hidden", "Hidden", "Shown"));
        screen.SetActive(true);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The entries are filled in while the object is inactive, and the frame after activation lets
    /// the handler start before a key is pressed.
    /// </summary>
    private AndroidBackButtonHandling Place(params Condition[] conditions)
    {
        var obj = new SceneObject("Back", _states.transform);
        obj.SetActive(false);
        var handler = obj.AddComponent<AndroidBackButtonHandling>();
        handler.backButtonHandlers.AddRange(conditions);
        obj.SetActive(true);
        _host.Frame();
        return handler;
    }

    private static Condition SetState(string condition, string layer, string state) =>
        new() { condition = condition, performAction = Condition.Action.SetState, layerState = new LayerState(layer, state) };

    private void PressBack()
    {
        _host.Input.TapKey(Key.Escape);
        _host.Frames(2);
    }

    /// <summary>
    /// Gives null for a layer the manager does not know, so a mistyped layer fails the comparison.
    /// </summary>
    private string? State(string layer) => StateManager.GetState(layer, out string? state, _states) ? state : null;

    /// <summary>
    /// Both entries hold when Menu is at Options. The first moves Menu to Main, and Popup staying
    /// Hidden shows that the second was not carried out.
    /// </summary>
    [Fact]
    public void With_two_matching_conditions_only_the_first_acts()
    {
        StateManager.Set("Menu", "Options", _states);
        Place(SetState("Menu:Options", "Menu", "Main"), SetState("Menu:Options", "Popup", "Shown"));

        PressBack();

        Assert.Equal("Main", State("Menu"));
        Assert.Equal("Hidden", State("Popup"));
    }

    /// <summary>
    /// Menu starts at Options, so Credits means the condition held. A term on an unknown layer
    /// counts as false without an error: negated it holds, and joined by | with the false Menu:Main
    /// it does not. An empty condition holds.
    /// </summary>
    [Theory]
    [InlineData("Menu:Credits", "Options")]
    [InlineData("Menu:Options & !Popup:Shown", "Credits")]
    [InlineData("!Unknown:Anything", "Credits")]
    [InlineData("Unknown:Anything | Menu:Main", "Options")]
    [InlineData("", "Credits")]
    public void A_condition_acts_only_when_it_holds(string condition, string expected)
    {
        StateManager.Set("Menu", "Options", _states);
        Place(SetState(condition, "Menu", "Credits"));

        PressBack();

        Assert.Equal(expected, State("Menu"));
        // The warning is expected for the empty condition and must be absent for the others.
        Assert.Equal(condition.Length == 0, _host.Logged(LogLevel.Warning, "[LogicalExpressionParser] Empty evalString"));
    }

    /// <summary>
    /// "Menu" has no colon and cannot be read as a layer and state. The second entry would hold and
    /// set Options, so Menu still being at Main shows that it was not reached.
    /// </summary>
    [Fact]
    public void A_badly_written_term_ends_the_press_before_later_entries()
    {
        AndroidBackButtonHandling handler = Place(SetState("Menu", "Menu", "Credits"), SetState("Menu:Main", "Menu", "Options"));

        Assert.Throws<FormatException>(() => handler._BackButtonPressed(default));
        Assert.Equal("Main", State("Menu"));
    }

    [Fact]
    public void Pressing_back_while_disabled_does_nothing_and_an_empty_list_never_does()
    {
        AndroidBackButtonHandling handler = Place(SetState("Menu:Main", "Menu", "Credits"));
        handler.enabled = false;
        PressBack();
        Assert.Equal("Main", State("Menu"));

        handler.enabled = true;
        // The handler gets a frame to become active again before the next press.
        _host.Frame();
        PressBack();
        Assert.Equal("Credits", State("Menu"));

        handler.backButtonHandlers.Clear();
        PressBack();
        Assert.Equal("Credits", State("Menu"));
        Assert.Empty(_host.Errors);
    }
}
