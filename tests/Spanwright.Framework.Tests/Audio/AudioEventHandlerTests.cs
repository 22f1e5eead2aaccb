/*
 * Checks the components that turn activation, clicks, binding changes and scene events into
 * sounds. Each finds its sound service by name among the objects above it, so the tests place them
 * below a Speaker injected as "Sfx". The Speaker plays nothing and writes each request to the
 * fixture's Events list as ID, position and parent. A frame is pumped after the objects are placed
 * and before the tests act on them.
 */
using KV.Essentials;
using KV.GameSDK.Audio;
using Spanwright.Framework.GameSDK;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Control = Spanwright.Framework.Tests.Buttons.KVButtonTests.Control;

namespace Spanwright.Framework.Tests.Audio;

public sealed class AudioEventHandlerTests : BindingFixture
{
    /// <summary>A sound service that writes down what it is asked to play.</summary>
    private sealed class Speaker : InitializationBehaviour, IAudioEventHandler
    {
        /// <summary>
        /// Set by the setup in the constructor to the fixture's list; Play relies on it being
        /// there.
        /// </summary>
        public List<string>? Log;

        /// <summary>
        /// Writes "none" when no parent is given, which is how the tests tell an attached sound
        /// from a free one.
        /// </summary>
        public void Play(string id, Vector3 position_WS = default, Transform? parent = null) =>
            Log!.Add($"{id} at {position_WS.x},{position_WS.y} on {parent?.name ?? "none"}");
    }

    private readonly Speaker _speaker;

    public AudioEventHandlerTests()
    {
        _speaker = Place<Speaker>("Sfx", s =>
        {
            s._injectName = "Sfx";
            s.Log = Events;
        });
    }

    /// <summary>
    /// Places a component below the speaker unless another parent is given. The position 2,3 is set
    /// before setup runs and comes back in the expected lines, which proves that a sound is played
    /// where its component stands.
    /// </summary>
    private T Below<T>(string name, Action<T> setup, Transform? parent = null) where T : Component =>
        Place<T>(name, c =>
        {
            c.transform.position = new Vector3(2, 3, 0);
            setup(c);
        }, parent ?? _speaker.transform);

    [Fact]
    public void A_play_sound_plays_each_time_it_becomes_active_attached_when_parented()
    {
        PlaySound sound = Below<PlaySound>("Chime", s =>
        {
            s.audioEventHandlerName = "Sfx";
            s.audioId = "Chime";
            s.isParented = true;
        });
        Host.Frame();
        // The frame above gives the first sound. Switching off is silent and switching on again
        // gives the second.
        sound.sceneObject.SetActive(false);
        sound.sceneObject.SetActive(true);

        Assert.Equal(["Chime at 2,3 on Chime", "Chime at 2,3 on Chime"], Events);
    }

    [Fact]
    public void Without_a_service_of_its_name_a_component_turns_itself_off_and_says_nothing()
    {
        PlaySound sound = Below<PlaySound>("Chime", s =>
        {
            s.audioEventHandlerName = "Nobody";
            s.audioId = "Chime";
        });
        Host.Frame();

        // A missing service is a quiet case: the component disables itself, and neither a sound
        // nor a log entry results.
        Assert.False(sound.enabled);
        Assert.Empty(Events);
        Assert.Empty(Host.LogEntries);
    }

    [Fact]
    public void A_sound_button_plays_on_every_click_without_a_parent()
    {
        // The button is placed below the control whose clicks it plays. Two presses must give two
        // sounds, both at the button's position and without a parent.
        var control = Place<Control>("Control", null, _speaker.transform);
        Below<SoundButton>("Button", b =>
        {
            b.audioEventHandlerName = "Sfx";
            b.audioId = "Click";
        }, control.transform);
        Host.Frame();

        control.Press();
        control.Press();

        Assert.Equal(["Click at 2,3 on none", "Click at 2,3 on none"], Events);
    }

    /// <summary>
    /// The four changes are unbound to "a", "a" to "b", "b" to unbound and unbound to "c". Ignoring
    /// changes from the default drops the first and the last and leaves 2; ignoring changes to the
    /// default drops the third and leaves 3; with both only "a" to "b" sounds.
    /// </summary>
    [Theory]
    // The source goes: unbound → "a" → "b" → unbound → "c".
    [InlineData(false, false, 4)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 1)]
    public void A_binding_change_sound_can_leave_the_first_value_and_the_fall_back_to_the_default_silent(
        bool ignoreSetFromDefault, bool ignoreSetToDefault, int sounds)
    {
        var value = Place<StringRootBinding>("Value", v => v._injectName = "Value", _speaker.transform);
        Below<BindingDataChangedSound>("Changed", s =>
        {
            s.sourceName = "Value";
            s.audioEventHandlerName = "Sfx";
            s.audioId = "Tick";
            s.ignoreSetFromDefault = ignoreSetFromDefault;
            s.ignoreSetToDefault = ignoreSetToDefault;
        }, value.transform);
        Host.Frame();

        // Null stands for the unbound state, the default that both switches refer to.
        foreach (string? next in new[] { "a", "b", null, "c" }) value.SetImmediate(next!);

        Assert.Equal(sounds, Events.Count);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Scene_events_sound_by_their_id_except_blank_and_listed_ones_attached_here_when_they_name_no_parent()
    {
        SceneEventListener_IAudioEventHandlerDelegator delegator = Below<SceneEventListener_IAudioEventHandlerDelegator>("Events", d =>
        {
            d.sceneObject.AddComponent<SceneEventDispatcher>();
            // The list is case-sensitive: "Quiet" is silenced below while "quiet" still sounds.
            d.ignoreEvents.Add("Quiet");
            d.attachAsChild = true;
        });
        Host.Frame();
        var dispatcher = delegator.sceneObject.GetComponent<SceneEventDispatcher>()!;

        dispatcher.Raise("Splash", new Vector3(1, 1, 0));
        dispatcher.Raise("Quiet", Vector3.zero);
        dispatcher.Raise("quiet", Vector3.zero);
        dispatcher.Raise("  ", Vector3.zero);
        dispatcher.Raise("Horn", new Vector3(4, 0, 0), _speaker.transform);

        // The event's own position is used and not the component's 2,3. Events without a parent
        // are attached to the delegator's object, "Events", while "Horn" keeps the parent it was
        // raised with. The blank ID leaves no line.
        Assert.Equal(["Splash at 1,1 on Events", "quiet at 0,0 on Events", "Horn at 4,0 on Sfx"], Events);
    }
}
