/*
 * Covers who may change the current selection and what listeners see when it changes. Tests pass
 * an element and a selector to SetImmediate; the binding weighs the selector's priority and
 * activity against the one that made the present selection. The binding's DataChanged handler and
 * the elements' own callbacks write to the same Events list, so their relative order can be
 * asserted. The constructor must place the binding and run a frame before a test selects anything.
 */
using KV.GameSDK;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Selection;

public sealed class ElementSelectionTests : BindingFixture
{
    private sealed class Selector(uint priority) : IElementSelector
    {
        public bool Active { get; set; } = true;

        public uint Priority => priority;
    }

    /// <summary>
    /// Being a Behaviour, this selector can be destroyed along with its scene object. Its priority
    /// of 5 is above the pointer's 1 and it reports itself active, so only its destruction can let
    /// the pointer take over.
    /// </summary>
    private sealed class SceneSelector : Behaviour, IElementSelector
    {
        public bool Active => true;

        public uint Priority => 5;
    }

    private sealed class Element : Behaviour, ISelectableElement, IManipulateableElement
    {
        /// <summary>
        /// Has to be set before the element is selected or deselected, since both callbacks use it
        /// without a null check; Make does so.
        /// </summary>
        public List<string>? Log;

        public event Action? SelectedChanged;

        public Type InputDelegatorType => typeof(Element);

        public void OnSelected()
        {
            Log!.Add(sceneObject.name + " selected");
            SelectedChanged?.Invoke();
        }

        public void OnDeSelected() => Log!.Add(sceneObject.name + " deselected");

        public bool CanBeManipulatedBy(IElementManipulator manipulator) => true;
    }

    /// <summary>
    /// Selectable but not manipulable, and it leaves IsSelected to the interface's default, which
    /// two tests rely on.
    /// </summary>
    private sealed class Plain : Behaviour, ISelectableElement
    {
        public event Action? SelectedChanged
        {
            add { }
            remove { }
        }

        public Type InputDelegatorType => typeof(Plain);

        public void OnSelected()
        {
        }

        public void OnDeSelected()
        {
        }
    }

    private readonly SelectableElementRootBinding _selection;
    private readonly Selector _pointer = new(1);
    private readonly Selector _controller = new(2);

    public ElementSelectionTests()
    {
        _selection = Place<SelectableElementRootBinding>("Selection");
        // After a clear the new value is null and is logged as "none".
        _selection.DataChanged += (_, after) => Events.Add("changed to " + (after?.transform.name ?? "none"));
        Host.Frame();
    }

    private Element Make(string name) => Place<Element>(name, e => e.Log = Events);

    [Fact]
    public void A_selector_of_higher_priority_takes_over_and_a_lower_one_waits_until_it_is_inactive()
    {
        Element a = Make("A"), b = Make("B"), c = Make("C");

        _selection.SetImmediate(a, _pointer);
        _selection.SetImmediate(b, _controller);
        Assert.Same(b, _selection.DataCurrent);

        // Priority 1 against the active controller's 2: the call is ignored and adds no event. The
        // same call succeeds below once the controller is inactive.
        _selection.SetImmediate(c, _pointer);
        Assert.Same(b, _selection.DataCurrent);

        _controller.Active = false;
        _selection.SetImmediate(c, _pointer);

        Assert.Same(c, _selection.DataCurrent);
        Assert.Same(_pointer, _selection.LastElementSelector);
        // A takeover runs in a fixed order: the old element is deselected, the change is
        // announced, then the new element is selected. Listeners to DataChanged therefore run
        // before the new element's OnSelected.
        Assert.Equal(
        [
            "changed to A", "A selected",
            "A deselected", "changed to B", "B selected",
            "B deselected", "changed to C", "C selected",
        ], Events);
    }

    [Fact]
    public void Only_the_selector_that_selected_may_clear_and_an_inactive_one_only_its_own_selection()
    {
        Element a = Make("A");
        var other = new Selector(9);
        _selection.SetImmediate(a, _pointer);

        // Priority 9 beats the pointer's 1 but does not help, because clearing depends on who made
        // the selection.
        _selection.SetImmediate(null, other);
        Assert.Same(a, _selection.DataCurrent);

        _pointer.Active = false;
        other.Active = false;
        _selection.SetImmediate(null, other);
        Assert.Same(a, _selection.DataCurrent);
        // The owner may clear even while inactive, and stays recorded as the last selector.
        _selection.SetImmediate(null, _pointer);

        Assert.Null(_selection.DataCurrent);
        Assert.Same(_pointer, _selection.LastElementSelector);
        Assert.Equal(["changed to A", "A selected", "A deselected", "changed to none"], Events);
    }

    [Fact]
    public void A_change_without_a_selector_is_refused_with_the_reason_and_changes_nothing()
    {
        Element a = Make("A");
        // The overload without a selector and an explicit null selector are refused with different
        // errors, so both messages are expected.
        _selection.SetImmediate(a);
        _selection.SetImmediate(a, null);

        Assert.Null(_selection.DataCurrent);
        Assert.Empty(Events);
        Assert.True(Host.Logged(LogLevel.Error, SelectableElementRootBinding.SetImmediateRefused));
        Assert.True(Host.Logged(LogLevel.Error, SelectableElementRootBinding.NoSelector));
    }

    [Fact]
    public void A_destroyed_selector_leaves_its_selection_free_for_others_with_one_warning()
    {
        Element a = Make("A"), b = Make("B");
        var holder = new SceneObject("Controller cursor").AddComponent<SceneSelector>();
        _selection.SetImmediate(a, holder);
        EngineObject.DestroyImmediate(holder.sceneObject);

        _selection.SetImmediate(b, _pointer);

        Assert.Same(b, _selection.DataCurrent);
        // The destroyed selector is reported once, as a warning, and does not block the change.
        Assert.Single(Host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_selection_is_seen_as_a_manipulable_element_only_when_it_is_one()
    {
        // Placed under the selection's transform and given a frame before the first selection, so
        // it can follow the changes that come next.
        var manipulable = Place<ISelectableElementToManipulateableElementBinding>("Manipulable", null, _selection.transform);
        Host.Frame();
        Element a = Make("A");
        Plain plain = Place<Plain>("Plain");

        _selection.SetImmediate(a, _pointer);
        Assert.Same(a, manipulable.DataCurrent);
        _selection.SetImmediate(plain, _pointer);
        // Selecting an element of the wrong kind must clear the derived value rather than leave
        // the earlier element in it.
        Assert.Null(manipulable.DataCurrent);
    }

    [Fact]
    public void An_element_that_does_not_say_whether_it_is_selected_fails_with_the_reason()
    {
        // Typed as the interface because a default interface member cannot be reached through the
        // class.
        ISelectableElement plain = Place<Plain>("Plain");
        var e = Assert.Throws<NotImplementedException>(() => plain.IsSelected);
        Assert.Equal("You must implement the IsSelected property.", e.Message);
    }
}
