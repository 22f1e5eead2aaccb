/*
 * Covers SceneObjectHelper on templates without a pool: activation, naming, lock handling, and
 * reading numbers and words back out of names. Instantiate keeps a copy asleep until its parent,
 * pose and name are set, and longer if an outer Initializer lock is held. The name tests use plain
 * objects and need no template.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;
using static Spanwright.Framework.KorventEssentials.General.SceneObjectHelper;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public sealed class SceneObjectHelperTests : PoolTestBase
{
    /// <summary>
    /// Has a call log but no PoolableObject, so copies bypass the pool and carry no clone mark or
    /// serial number.
    /// </summary>
    private static SceneObject PlainTemplate(string name, bool active = true)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.AddComponent<CallLog>();
        template.SetActive(active);
        return template;
    }

    /// <summary>
    /// The template's own state matters only for OnlyIfPrefabIsActive; the other two types override
    /// it, which is why each is paired with the opposite template state.
    /// </summary>
    [Theory]
    [InlineData(true, ActivationType.OnlyIfPrefabIsActive, true)]
    [InlineData(false, ActivationType.OnlyIfPrefabIsActive, false)]
    [InlineData(false, ActivationType.AlwaysActivate, true)]
    [InlineData(true, ActivationType.AlwaysDeactivate, false)]
    public void The_activation_type_decides_whether_the_copy_is_switched_on(bool templateActive, ActivationType type, bool on)
    {
        SceneObject template = PlainTemplate("X", templateActive);

        SceneObject copy = Instantiate(template, active: type);

        Assert.Equal(on, copy.activeSelf);
        // Whatever is done to the template while copying, its own state has to be the same
        // afterwards.
        Assert.Equal(templateActive, template.activeSelf);
        Assert.Equal("°X", copy.name);
    }

    [Fact]
    public void Under_an_outer_lock_the_copy_wakes_only_at_the_outer_unlock()
    {
        SceneObject template = PlainTemplate("X");
        SceneObject copy;
        using (Initializer.Lock())
        {
            copy = Instantiate(template, name: "Named");
            Assert.False(copy.activeSelf);
            // An empty log shows that the copy was never briefly awake, which activeSelf alone
            // could not tell.
            Assert.Empty(Calls);
        }

        Assert.True(copy.activeInHierarchy);
        // A name given by the caller is used as it is, without the prefix, and is already in place
        // when Awake runs.
        Assert.Equal(["Named:Awake", "Named:OnEnable"], Calls);
    }

    [Fact]
    public void None_of_the_copys_components_starts_before_parent_pose_and_name_are_set()
    {
        SceneObject template = PlainTemplate("X");
        template.AddComponent<PoseProbe>();
        var parent = new SceneObject("Parent");

        SceneObject copy = Instantiate(template, parent.transform, new Spanwright.Platform.Math.Vector3(4, 0, 0));

        Assert.Equal("°X under Parent at 4", copy.GetComponent<PoseProbe>()!.SeenAtAwake);
    }

    /// <summary>
    /// Writes down name, parent and local x at the moment of Awake. Checking the finished copy
    /// would miss values that were set too late.
    /// </summary>
    private sealed class PoseProbe : Behaviour
    {
        public string? SeenAtAwake;

        protected override void Awake() =>
            SeenAtAwake = sceneObject.name + " under " + transform.parent?.name + " at " + transform.localPosition.x;
    }

    [Fact]
    public void A_failure_while_configuring_releases_the_lock_restores_the_template_and_propagates()
    {
        SceneObject template = PlainTemplate("X");
        SceneObject lockedParentTemplate = SceneObject.CreateTemplate("Gone");
        EngineObject.DestroyImmediate(lockedParentTemplate);

        Assert.Throws<DestroyedObjectException>(() => Instantiate(template, lockedParentTemplate.transform));

        // A lock left held would keep later copies switched off, and a template left off would
        // change what its next copies look like, so both are checked after the exception.
        Assert.False(Initializer.IsInitializing);
        Assert.True(template.activeSelf);
    }

    /// <summary>
    /// Only a mark at the very end is dropped, and only one: X(Clone)(Clone) becomes °X(Clone),
    /// while X(Clone)3 keeps its mark because digits follow it. A name that already has the prefix
    /// does not get a second.
    /// </summary>
    [Theory]
    [InlineData("X(Clone)", "°X")]
    [InlineData("°X(Clone)", "°X")]
    [InlineData("°X", "°X")]
    [InlineData("X(Clone)3", "°X(Clone)3")]
    [InlineData("X(Clone)(Clone)", "°X(Clone)")]
    public void FixInstanceName_drops_one_clone_mark_and_prefixes_once(string name, string expected)
    {
        var obj = new SceneObject(name);
        FixInstanceName(obj);
        Assert.Equal(expected, obj.name);
    }

    [Fact]
    public void Late_loaded_copies_keep_the_template_name_and_empty_objects_are_switched_on()
    {
        SceneObject template = PlainTemplate("Late");
        // Unlike Instantiate, this adds no ° prefix, whether the name comes from the template or
        // from the caller.
        Assert.Equal("Late", InstantiateLateLoaded(template, null).name);
        Assert.Equal("Other", InstantiateLateLoaded(template, null, name: "Other").name);

        SceneObject empty;
        // The empty object is made under a lock and examined after it ends, so being switched on
        // shows that the unlock reached it.
        using (Initializer.Lock()) empty = CreateEmpty(null);
        // A null name gives the prefixed default, whereas the given name Host is left without a
        // prefix.
        Assert.Equal("°New Object", empty.name);
        Assert.True(empty.activeSelf);
        Assert.Equal("Host", CreateEmpty("Host").name);
        Assert.Equal("°Initializer", GetInstanceName("Initializer"));
        Assert.Equal("°Late", GetInstanceName(template));
    }

    /// <summary>
    /// Digits earlier in the name are ignored: ab3cd007 is read from its last run, 007, and gives 7
    /// as leading zeros carry no value.
    /// </summary>
    [Theory]
    [InlineData("Link12", 12)]
    [InlineData("ab3cd007", 7)]
    [InlineData("5", 5)]
    public void ParseIntPostfix_reads_the_trailing_digits(string name, int expected)
    {
        Assert.Equal(expected, ParseIntPostfix(new SceneObject(name)));
    }

    /// <summary>
    /// The result is the last run of non-digits, not everything before the number: ab12cd34 gives
    /// cd, not ab12cd. A name without digits comes back whole.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34", "cd")]
    [InlineData("Link", "Link")]
    [InlineData("°T(Clone)1", "°T(Clone)")]
    public void ParseNameWithoutPostfix_gives_the_last_run_of_non_digits(string name, string expected)
    {
        Assert.Equal(expected, ParseNameWithoutPostfix(new SceneObject(name)));
    }

    [Fact]
    public void Names_without_the_parts_asked_for_are_refused()
    {
        // The offending name has to appear in the message, so that a badly named object can be
        // found from the error.
        var e = Assert.Throws<InvalidOperationException>(() => ParseIntPostfix(new SceneObject("Link")));
        Assert.Contains("Link", e.Message);
        // A name made only of digits has no run of non-digits to return, and neither has an empty
        // one; both throw instead of giving an empty string.
        Assert.Throws<InvalidOperationException>(() => ParseNameWithoutPostfix(new SceneObject("123")));
        Assert.Throws<InvalidOperationException>(() => ParseNameWithoutPostfix(new SceneObject("")));
    }
}
