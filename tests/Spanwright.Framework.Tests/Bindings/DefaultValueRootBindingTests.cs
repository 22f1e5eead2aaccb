/*
 * Tests how a root binding chooses between its default value and a value set on it: when fresh,
 * after being enabled again, while its start-up waits, and when a neighbour reads it early. Place
 * hands each new component to a callback that fills its fields before it starts, and the tests
 * then drive it with Set, SetImmediate, the enabled flag and Host.Frame. The small types at the
 * end supply concrete bindings, a start-up that can be held back, and readers that record what
 * they see inside their own OnEnable.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Scene;
using RebindInt = KV.Essentials.DefaultValueRootBinding<int>.RebindType;
using RebindText = KV.Essentials.DefaultValueRootBinding<string>.RebindType;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class DefaultValueRootBindingTests : BindingFixture
{
    /// <summary>
    /// With Never as the rebind setting, a set value survives disabling and enabling, so tests
    /// about other behaviour need not name a setting.
    /// </summary>
    private static IntDefaultValueRootBinding Int(int defaultValue, RebindInt rebind = RebindInt.Never) =>
        Place<IntDefaultValueRootBinding>("R", b =>
        {
            b.defaultValue = defaultValue;
            b.setDefaultOnEnable = rebind;
        });

    [Fact]
    public void A_fresh_binding_shows_its_default_until_a_set_is_published()
    {
        IntDefaultValueRootBinding r = Int(5);
        Assert.Equal(5, r.Data);

        // Set only queues the value, so Data stays 5 until the frame runs the queue; SetImmediate
        // below changes Data before it returns.
        r.Set(7);
        Assert.Equal(5, r.Data);
        Host.Frame();
        Assert.Equal(7, r.Data);

        r.SetImmediate(8);
        Assert.Equal(8, r.Data);
    }

    /// <summary>
    /// The default is 5 and the set value 7. An int default can never be null, so
    /// WhenDefaultValueNotNull acts like Always here, while WhenNothingBound keeps 7 because a
    /// value is bound.
    /// </summary>
    [Theory]
    [InlineData(RebindInt.Never, 7)]
    [InlineData(RebindInt.WhenNothingBound, 7)]
    [InlineData(RebindInt.WhenDefaultValueNotNull, 5)]
    [InlineData(RebindInt.Always, 5)]
    public void Enabling_again_puts_the_default_back_by_the_rebind_setting(RebindInt rebind, int expected)
    {
        IntDefaultValueRootBinding r = Int(5, rebind);
        r.SetImmediate(7);

        r.enabled = false;
        r.enabled = true;

        Assert.Equal(expected, r.Data);
        // The second check after a frame shows that no queued update changes the outcome later.
        Host.Frame();
        Assert.Equal(expected, r.Data);
    }

    /// <summary>
    /// Strings can be null, so both conditional settings can go either way. Setting null leaves
    /// nothing bound and brings "default" back in the first row; a null default leaves "set" in
    /// place in the third.
    /// </summary>
    [Theory]
    [InlineData(RebindText.WhenNothingBound, "default", null, "default")]
    [InlineData(RebindText.WhenNothingBound, "default", "set", "set")]
    [InlineData(RebindText.WhenDefaultValueNotNull, null, "set", "set")]
    [InlineData(RebindText.WhenDefaultValueNotNull, "default", "set", "default")]
    public void Texts_rebind_by_whether_the_value_or_the_default_is_none(RebindText rebind, string? defaultValue,
        string? set, string? expected)
    {
        var r = Place<TextDefault>("S", b =>
        {
            b.defaultValue = defaultValue!;
            b.setDefaultOnEnable = rebind;
        });
        r.SetImmediate(set!);

        r.enabled = false;
        r.enabled = true;

        Assert.Equal(expected, r.Data);
    }

    [Fact]
    public void Before_any_set_the_rebind_setting_makes_no_difference()
    {
        IntDefaultValueRootBinding r = Int(5);
        r.enabled = false;
        r.setDefaultOnEnable = RebindInt.Always;
        // Nothing has been set yet, so the enabled binding takes the default as it stands now, 6,
        // and not the 5 it was placed with.
        r.defaultValue = 6;
        r.enabled = true;

        Assert.Equal(6, r.Data);
    }

    [Fact]
    public void SetData_of_another_type_still_marks_the_binding_as_set()
    {
        IntDefaultValueRootBinding r = Int(5);

        // A string does not fit an int binding, so no value is stored, yet the call ends the phase
        // in which Data follows defaultValue.
        r.SetData("x");
        r.defaultValue = 6;
        // Forces a recomputation; a binding that still followed its default would turn to 6 here.
        r.UpdateBindingImmediate();

        // Still the value the default left behind, not the new default.
        Assert.Equal(5, r.Data);
    }

    [Fact]
    public void While_its_own_start_up_waits_the_binding_reads_as_its_default()
    {
        var gate = new Yield();
        var r = Place<WaitingDefault>("W", b =>
        {
            b.Gate = gate;
            b.defaultValue = 3;
            // Set before start-up has finished, so 9 is kept back and Data reads 3 until the gate
            // opens.
            b.SetImmediate(9);
        });
        Assert.Equal(YieldState.Yielding, r.State);

        Assert.Equal(3, r.Data);
        gate.SetDone();
        // No frame runs after SetDone: reading Data is enough to see the start-up finished and the
        // set value in force.
        Assert.Equal(9, r.Data);
    }

    [Fact]
    public void A_reader_enabled_earlier_in_the_same_activation_gets_the_value_and_a_disabled_one_is_not_recomputed()
    {
        var root = new SceneObject("Root");
        // Components added to an inactive object are not enabled yet. Activating the root later
        // enables them in one go, the reader first because it was added first.
        root.SetActive(false);
        var reader = root.AddComponent<EarlyReader>();
        var r = root.AddComponent<IntDefaultValueRootBinding>();
        r.defaultValue = 5;
        reader.Target = r;

        root.SetActive(true);

        Assert.Equal("True 5", reader.Seen);
        r.enabled = false;
        Assert.False(r.IsBound);
    }

    [Fact]
    public void An_interface_default_comes_from_the_placed_object_only_when_it_implements_the_interface()
    {
        var provider = Place<Provider>("P");
        var fitting = Place<InterfaceDefault>("A", b => b.@object = provider);
        // A plain scene object does not implement IProvider, so this binding ends up with null and
        // unbound instead of throwing.
        var unfitting = Place<InterfaceDefault>("B", b => b.@object = new SceneObject("Plain"));

        Assert.Same(provider, fitting.Data);
        Assert.Null(unfitting.Data);
        Assert.False(unfitting.IsBound);
    }

    [Fact]
    public void An_interface_default_is_already_there_for_a_reader_enabled_earlier_in_the_same_activation()
    {
        // The provider stands outside the inactive root, so only the reader and the binding start
        // together when the root is activated.
        var provider = Place<Provider>("P");
        var root = new SceneObject("Root");
        root.SetActive(false);
        var reader = root.AddComponent<EarlyInterfaceReader>();
        var binding = root.AddComponent<InterfaceDefault>();
        binding.@object = provider;
        reader.Target = binding;

        root.SetActive(true);

        Assert.Equal("True Provider", reader.Seen);
        Assert.Same(provider, binding.Data);
        Assert.Same(provider, binding.DefaultValue);
    }

    internal sealed class TextDefault : DefaultValueRootBinding<string>;

    internal interface IProvider;

    internal sealed class Provider : InitializationBehaviour, IProvider;

    internal sealed class InterfaceDefault : InterfaceDefaultValueRootBinding<IProvider>;

    internal sealed class WaitingDefault : DefaultValueRootBinding<int>
    {
        public Yield? Gate;

        /// <summary>
        /// Start-up ends only when both the base start-up and Gate are done, which lets a test hold
        /// the binding in the Yielding state.
        /// </summary>
        protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), Gate);
    }

    /// <summary>Reads its target inside its own enable, before the engine has enabled the target.</summary>
    internal sealed class EarlyReader : Behaviour
    {
        public IBinding<int>? Target;
        public string Seen = "";

        protected override void OnEnable() => Seen = $"{Target!.IsBound} {Target.Data}";
    }

    /// <summary>Reads an interface binding inside its own enable, before the engine has started the binding.</summary>
    internal sealed class EarlyInterfaceReader : Behaviour
    {
        public IBinding<IProvider>? Target;
        public string Seen = "";

        /// <summary>
        /// Writes the type name instead of the object, so "True Provider" means bound with the
        /// provider as data, and missing data reads as "null".
        /// </summary>
        protected override void OnEnable() => Seen = $"{Target!.IsBound} {Target.Data?.GetType().Name ?? "null"}";
    }
}
