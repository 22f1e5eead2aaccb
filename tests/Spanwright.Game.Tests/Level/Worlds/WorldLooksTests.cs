/*
 * Checks, on a headless host, the small components that dress a level for its world and the parts
 * that world vehicles add: button and picture restylers, progress markers, explosion listeners,
 * joint connectors and the rolling egg. Tests that depend on a world first call InRegion, which
 * swaps the shared host for one whose scene name carries the region, and only then build their
 * objects. Most setups switch an object off, add and configure its components, then switch it on,
 * so that the components start with their fields already filled. Pure calculations such as
 * RollEgg.Rate and VehicleThrow.Spin are called directly with boundary values.
 */
using Korvent;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Explosions;
using Spanwright.Game.Level.WorldLooks;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level.Worlds;

/// <summary>The world looks of the level interface and the small parts of the world vehicles, in a scene of a chosen region.</summary>
public sealed class WorldLooksTests : IDisposable
{
    /// <summary>
    /// InRegion replaces this host, so a test must fetch it from the field after that call and must
    /// not keep an older reference. Tests that need no region use this first one as it is.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A fresh host in an empty scene named after the region, the way a level of that region is named.</summary>
    private void InRegion(int region)
    {
        // The old host goes before the new one is created, so the two never live side by side.
        // Scene objects made before this call belong to the disposed host, which is why a test
        // calls InRegion first.
        _host.Dispose();
        string scene = $"Region{region}Level0";
        // The scene holds a single object with CurrentWorld, which sets the world from the region
        // in the scene's name. Without it the restylers would have no world to compare with their
        // own.
        _host = new HeadlessHost(c => c.Add(scene, _ => new SceneObject("Level").AddComponent<CurrentWorld>()));
        _host.LoadScene(scene);
    }

    private static SpriteCollection Collection(params string[] names)
    {
        var collection = new SpriteCollection("Worlds", 64, 64);
        // All sprites share one rectangle and size because the tests tell them apart by name and
        // id alone.
        foreach (string name in names) collection.Add(new SpriteDefinition(name, new Rect(0, 0, 8, 8), Vector2.one, new Vector2(0.5f, 0.5f)));
        return collection;
    }

    /// <summary>
    /// None of the juggernaut names the buttons start with are in here, so a sprite id found in
    /// this collection can only come from a restyled name.
    /// </summary>
    private static readonly string[] Names =
    [
        "buttons_small_santaclaus_deactivated", "buttons_small_santaclaus_active", "buttons_small_santaclaus_normal",
        "BunnySimulateButton_deactivated", "BunnySimulateButton_pressed", "BunnySimulateButton_normal",
        "HalloweenSimulateButton_deactivated", "HalloweenSimulateButton_pressed", "HalloweenSimulateButton_normal",
        "SummerSimulateButton_deactivated", "SummerSimulateButton_pressed", "SummerSimulateButton_normal",
    ];

    /// <summary>A heavy-vehicle button whose pressed sprite is <paramref name="down"/>, with the restyler <typeparamref name="T"/>.</summary>
    private static (SpriteButton Button, Sprite Sprite) Button<T>(string down, SpriteCollection? collection) where T : WorldSimulateButton
    {
        var obj = new SceneObject("JuggernautButton");
        // The object stays off until the button's names and the restyler's collection are set.
        // Added to an active object, the restyler could start before it had either of them.
        obj.SetActive(false);
        Sprite sprite = obj.AddComponent<Sprite>();
        SpriteButton button = obj.AddComponent<SpriteButton>();
        (button.down, button.up, button.disabled, button.over) = (down, "buttons_small_juggernaut_normal", "buttons_small_juggernaut_normal", "buttons_small_juggernaut_normal");
        obj.AddComponent<T>().spriteCollectionData = collection;
        // Switching the object on starts the components. The callers check the result right after
        // this without running a frame, so the restyling has to happen during activation.
        obj.SetActive(true);
        return (button, sprite);
    }

    /// <summary>
    /// The last name in a row is expected for up, disabled and over alike. A button that starts out
    /// deactivated ends with the deactivated sprite in all four places: in region 8,
    /// juggernaut_deactivated as the pressed sprite gives santaclaus_deactivated throughout, while
    /// juggernaut_active gives santaclaus_active for pressed and santaclaus_normal for the rest.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Restyles() => new()
    {
        // region, restyler, the button's pressed sprite, then the pressed and the normal sprite it ends with
        { 8, nameof(SantaClausSimulateButton), "buttons_small_juggernaut_deactivated", "buttons_small_santaclaus_deactivated", "buttons_small_santaclaus_deactivated" },
        { 8, nameof(SantaClausSimulateButton), "buttons_small_juggernaut_active", "buttons_small_santaclaus_active", "buttons_small_santaclaus_normal" },
        { 9, nameof(EasterBunnySimulateButton), "buttons_small_juggernaut_deactivated", "BunnySimulateButton_deactivated", "BunnySimulateButton_deactivated" },
        // Only the halloween sprite counts as deactivated in the halloween world.
        { 13, nameof(HalloweenCartSimulateButton), "buttons_small_juggernaut_deactivated", "HalloweenSimulateButton_pressed", "HalloweenSimulateButton_normal" },
        { 13, nameof(HalloweenCartSimulateButton), "HalloweenSimulateButton_deactivated", "HalloweenSimulateButton_deactivated", "HalloweenSimulateButton_deactivated" },
        { 14, nameof(SummerCartSimulateButton), "SummerSimulateButton_deactivated", "SummerSimulateButton_deactivated", "SummerSimulateButton_deactivated" },
        { 14, nameof(SummerCartSimulateButton), "buttons_small_juggernaut_active", "SummerSimulateButton_pressed", "SummerSimulateButton_normal" },
        // Outside its world a restyler leaves the button alone.
        { 0, nameof(SantaClausSimulateButton), "buttons_small_juggernaut_active", "buttons_small_juggernaut_active", "buttons_small_juggernaut_normal" },
        { 8, nameof(HalloweenCartSimulateButton), "buttons_small_juggernaut_active", "buttons_small_juggernaut_active", "buttons_small_juggernaut_normal" },
    };

    [Theory]
    [MemberData(nameof(Restyles))]
    public void The_simulate_button_takes_its_worlds_sprites(int region, string restyler, string down, string pressed, string normal)
    {
        // The region has to be loaded before the button is built, because the restyler compares
        // the world with its own as it starts.
        InRegion(region);
        SpriteCollection collection = Collection(Names);
        (SpriteButton button, Sprite sprite) = restyler switch
        {
            nameof(SantaClausSimulateButton) => Button<SantaClausSimulateButton>(down, collection),
            nameof(EasterBunnySimulateButton) => Button<EasterBunnySimulateButton>(down, collection),
            nameof(HalloweenCartSimulateButton) => Button<HalloweenCartSimulateButton>(down, collection),
            _ => Button<SummerCartSimulateButton>(down, collection),
        };
        Assert.Equal((pressed, normal, normal, normal), (button.down, button.up, button.disabled, button.over));
        // Whether a row expects restyling is read from its expected normal sprite: only the rows
        // outside the restyler's world keep the juggernaut name.
        bool restyled = normal != "buttons_small_juggernaut_normal";
        // This is checked in both directions: a restyled button draws from the given collection,
        // and an untouched one must not have been handed it.
        Assert.Equal(restyled, ReferenceEquals(sprite.Collection, collection));
        // The sprite on show is the up sprite, not the pressed one. In the deactivated rows that
        // is the deactivated sprite, since both names are equal there.
        if (restyled) Assert.Equal(collection.GetSpriteIdByName(normal), sprite.spriteId);
    }

    [Fact]
    public void Without_a_sprite_collection_the_button_and_the_picture_stay_as_they_are()
    {
        // Region 8 is where the Santa Claus restyler does act, so the missing collection is the
        // only thing that can hold it back here.
        InRegion(8);
        (SpriteButton button, Sprite sprite) = Button<SantaClausSimulateButton>("buttons_small_juggernaut_deactivated", null);
        // The pressed name would have become santaclaus_deactivated with a collection. Keeping the
        // old name shows that names and sprites change together or not at all.
        Assert.Equal("buttons_small_juggernaut_deactivated", button.down);
        Assert.Null(sprite.Collection);
        var picture = new SceneObject("Picture");
        picture.SetActive(false);
        Sprite drawn = picture.AddComponent<Sprite>();
        // Only the name is given and the collection is left unset, so the picture component has
        // nothing to draw from and must leave the sprite without a collection.
        picture.AddComponent<SantaClausSprite>().spriteName = "SantaClausPicture";
        picture.SetActive(true);
        Assert.Null(drawn.Collection);
    }

    [Fact]
    public void A_train_button_takes_its_own_names_and_looks_its_sprites_up_at_once()
    {
        InRegion(11);
        SpriteCollection collection = Collection("train_up", "train_down", "train_off");
        var obj = new SceneObject("TrucksButton");
        // As in the Button helper, the object is off while the train names are filled in. This
        // restyler takes its four names from its own fields instead of a fixed set, so they must
        // be there when it starts.
        obj.SetActive(false);
        Sprite sprite = obj.AddComponent<Sprite>();
        SpriteButton button = obj.AddComponent<SpriteButton>();
        TrainSimulateButton train = obj.AddComponent<TrainSimulateButton>();
        (train.spriteCollectionData, train.down, train.up, train.disabled, train.over) = (collection, "train_down", "train_up", "train_off", "train_down");
        obj.SetActive(true);
        Assert.Equal(("train_down", "train_up", "train_off", "train_down"), (button.down, button.up, button.disabled, button.over));
        // No frame has run since activation, so these ids can only be right if the restyler had
        // the button look its new names up at once. Ids left over from the old names would show
        // the wrong sprite on the next state change.
        Assert.Equal((collection.GetSpriteIdByName("train_up"), collection.GetSpriteIdByName("train_off")), (button._upSpriteId, button._disabledSpriteId));
        Assert.Equal(collection.GetSpriteIdByName("train_up"), sprite.spriteId);
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(8, false)]
    public void The_summer_picture_shows_in_the_summer_region_at_its_own_size(int region, bool shown)
    {
        // Region 14 is the summer world. Region 8 has a world of its own too, so the second row
        // shows that the picture waits for its own world and not just for any special one.
        InRegion(region);
        SpriteCollection collection = Collection("SummerCartPicture");
        var obj = new SceneObject("Picture");
        obj.SetActive(false);
        Sprite sprite = obj.AddComponent<Sprite>();
        SummerSprite picture = obj.AddComponent<SummerSprite>();
        (picture.spriteCollectionData, picture.spriteName, picture.scale) = (collection, "SummerCartPicture", 0.6f);
        obj.SetActive(true);
        Assert.Equal(shown, ReferenceEquals(sprite.Collection, collection));
        // The scale goes with the picture: 0.6 on all three axes in summer, and an untouched scale
        // of 1 elsewhere.
        Assert.Equal(shown ? new Vector3(0.6f, 0.6f, 0.6f) : Vector3.one, obj.transform.localScale);
    }

    [Fact]
    public void A_marker_for_a_truck_pass_shows_on_a_truck_best_and_hides_when_the_heavy_vehicle_passes()
    {
        var rig = new ProfileRig(_host);
        PlayerProfile profile = rig.Start();
        // The profile books a pass on the level selected at that moment, so region and level are
        // set before the first pass is reported.
        rig.Regions.currentRegion = 0;
        rig.Levels.currentLevel = 3;
        profile.NotifyCurrentLevelAccomplished(VehicleId.Truck, 1000, false);
        var obj = new SceneObject("TruckMarker");
        obj.SetActive(false);
        // The marker shows and hides its children, not its own object, so the test watches this
        // child. The marker itself stays active and can react to later passes.
        new SceneObject("Stamp", obj.transform);
        VehicleProgressVisibility marker = obj.AddComponent<VehicleProgressVisibility>();
        (marker.vehicleId, marker.mode) = (VehicleId.Truck, VehicleProgressVisibility.Mode.Equal);
        obj.SetActive(true);
        Assert.True(obj.transform.GetChild(0).sceneObject.activeSelf);

        // The heavy vehicle's pass lifts the level's best above the truck. Equal mode then no
        // longer matches and the stamp goes, while the greater-or-equal question below still gets
        // a yes.
        profile.NotifyCurrentLevelAccomplished(VehicleId.Juggernaut, 2000, false);
        Assert.False(obj.transform.GetChild(0).sceneObject.activeSelf);
        Assert.True(marker.IsGreaterThanOrEqual());
    }

    [Fact]
    public void Each_explosion_of_the_sleigh_raises_the_stored_count_by_one()
    {
        PlayerProfile profile = new ProfileRig(_host).Start();
        var counts = new List<int>();
        // The event hands over the new total, so the list records the count after each increase as
        // well as the number of increases.
        profile.WinterworldSantaClausExplosionCountChanged += counts.Add;
        for (int i = 0; i < 2; i++)
        {
            var sleigh = new SceneObject("Sleigh " + i);
            Explosion explosion = sleigh.AddComponent<Explosion>();
            // The counter sits on a child while the Explosion sits on the sleigh itself, so it has
            // to find the explosion further up the hierarchy.
            new SceneObject("Explosion", sleigh.transform).AddComponent<CountSantaClausExplosions>();
            explosion.Explode();
            // A second call on the same sleigh must not count again. Two sleighs with two calls
            // each therefore give the totals 1 and 2, not 1 to 4.
            explosion.Explode();
        }
        Assert.Equal([1, 2], counts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exploded_look_switches_its_children_to_the_other_side_when_the_vehicle_blows_up(bool visibleAtStart)
    {
        var vehicle = new SceneObject("Vehicle");
        Explosion explosion = vehicle.AddComponent<Explosion>();
        var look = new SceneObject("Look", vehicle.transform);
        // The look is off until both children exist and isVisibleAtStart is set, because the
        // children take their starting state when it is switched on.
        look.SetActive(false);
        var a = new SceneObject("A", look.transform);
        var b = new SceneObject("B", look.transform);
        look.AddComponent<ExplosionVisibility>().isVisibleAtStart = visibleAtStart;
        look.SetActive(true);
        Assert.Equal((visibleAtStart, visibleAtStart), (a.activeSelf, b.activeSelf));
        explosion.Explode();
        // Both directions are covered: children hidden at the start appear on the explosion, as
        // wreckage would, and children shown at the start disappear.
        Assert.Equal((!visibleAtStart, !visibleAtStart), (a.activeSelf, b.activeSelf));
    }

    [Theory]
    [InlineData(1, "Parent")]
    [InlineData(2, "Grandparent")]
    public void A_joint_is_connected_to_the_body_the_given_number_of_levels_up(int levels, string expected)
    {
        // All three objects carry a body, so the result depends on the level count alone: one
        // level up from Own is Parent, two levels up is Grandparent.
        var grandparent = new SceneObject("Grandparent");
        grandparent.AddComponent<Rigidbody>();
        var parent = new SceneObject("Parent", grandparent.transform);
        parent.AddComponent<Rigidbody>();
        var own = new SceneObject("Own", parent.transform);
        own.SetActive(false);
        own.AddComponent<Rigidbody>();
        HingeJoint joint = own.AddComponent<HingeJoint>();
        own.AddComponent<ConnectJointToParentRb>().levels = levels;
        own.SetActive(true);
        // The connection is checked only after two frames, which gives the component and the
        // physics time to take it up. IsTied then confirms more than the assigned reference.
        _host.Frames(2);
        Assert.Equal(expected, joint.connectedBody!.name);
        Assert.True(joint.IsTied);
    }

    [Fact]
    public void A_joint_without_a_body_at_its_level_stays_unconnected_with_the_error()
    {
        // Holder gets no body, and levels keeps its default. The error names Holder, so the
        // default level looks at the direct parent.
        var parent = new SceneObject("Holder");
        var own = new SceneObject("Own", parent.transform);
        own.SetActive(false);
        own.AddComponent<Rigidbody>();
        HingeJoint joint = own.AddComponent<HingeJoint>();
        own.AddComponent<ConnectJointToParentRb>();
        own.SetActive(true);
        _host.Frames(2);
        Assert.Null(joint.connectedBody);
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "rigidbody not found. parent: Holder"));
    }

    /// <summary>
    /// The rows fit speed divided by target times factor: 1 / 2 * 2 gives 1. A target of zero or
    /// NaN gives a rate of 0, so the division never puts an infinite or undefined rate into the
    /// egg's motion.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1f, 1f)]
    [InlineData(1f, 2f, 2f, 1f)]
    [InlineData(0f, 2f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, float.NaN, 1f, 0f)]
    public void The_egg_rolls_at_the_vehicles_pace_and_stops_without_a_target_speed(float speed, float target, float factor, float rate) =>
        Assert.Equal(rate, RollEgg.Rate(speed, target, factor), 5);

    /// <summary>
    /// The turn is distance over radius in radians, taken off the angle because travel to the right
    /// turns clockwise. In the third row 0.1π / 0.1 is half a turn, so 350 + 180 = 530 wraps to
    /// 170. With no radius or a distance that is not finite the angle stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 360f - 180f / MathF.PI)] // one radius to the right: one radian clockwise
    [InlineData(0f, -0.125f * MathF.PI, 0.5f, 45f)] // an eighth of the circumference to the left
    [InlineData(350f, -0.1f * MathF.PI, 0.1f, 170f)] // past a whole turn it wraps
    [InlineData(10f, 1f, 0f, 10f)] // no radius: no turning
    [InlineData(10f, float.NaN, 0.5f, 10f)]
    [InlineData(10f, float.PositiveInfinity, 0.5f, 10f)]
    public void An_egg_turns_by_its_travel_over_its_radius(float angle, float distance, float radius, float turned) =>
        Assert.Equal(turned, RollEgg.Turn(angle, distance, radius), 3);

    [Fact]
    public void An_egg_on_a_tilted_cart_rolls_a_quarter_turn_over_a_quarter_of_its_circumference()
    {
        var cart = new SceneObject("EggCart");
        cart.transform.rotation = Quaternion.Euler(0f, 0f, 20f);
        var egg = new SceneObject("Egg 0", cart.transform);
        egg.transform.localPosition = new Vector3(0.3f, 0.5f, 0f);
        egg.AddComponent<RollEgg>().radius = 0.4f;
        // Two frames at rest let the egg take its starting position. It must not have turned by
        // then, or placing the cart would count as travel.
        _host.Frames(2);
        Assert.True(Quaternion.Angle(Quaternion.identity, egg.transform.localRotation) < 0.01f);

        // Uphill to the left along the cart's length, in two frames.
        Vector3 step = cart.transform.right * (-0.4f * MathF.PI / 4f);
        // Each step is 0.4π / 4, about 0.314, so two cover about 0.628. That is a quarter of the
        // circumference 2π * 0.4, and the egg has to add up the turns of both frames to reach 90
        // degrees.
        for (int i = 0; i < 2; i++)
        {
            cart.transform.position += step;
            _host.Frames(1);
        }
        // The local rotation is compared, so the cart's own tilt of 20 degrees does not enter.
        // Travel to the left turns the egg counterclockwise, hence plus 90.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, 90f), egg.transform.localRotation) < 0.1f);
    }

    /// <summary>
    /// Values above the limit come back as MaxSpin and small ones pass unchanged. NaN needs its own
    /// row because it fails every comparison and would slip through a plain clamp; it has to become
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, VehicleThrow.MaxSpin)]
    [InlineData(4000f, VehicleThrow.MaxSpin)]
    [InlineData(5f, 5f)]
    [InlineData(float.NaN, 0f)]
    public void A_throws_spin_is_held_to_what_the_simulation_integrates(float asked, float spin) =>
        Assert.Equal(spin, VehicleThrow.Spin(asked));
}
