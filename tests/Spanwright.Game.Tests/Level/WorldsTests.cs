/*
 * Checks how the game decides which world it is in and whether a seasonal world is open. Loading a
 * level lets CurrentWorld derive the world from the region in the scene's name, and that value
 * outlives the scene. Seasonal worlds compare the calendar's clock with a yearly window unless a
 * Cheat component overrides the answer. The host registers small level scenes for the regions in
 * use, and a manual clock stands in for real time, so each test can choose its own date.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Level.Worlds.Switches;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class WorldsTests : IDisposable
{
    private readonly HeadlessHost _host = new(catalog =>
    {
        // Every region a test loads has to be listed here, since only registered scenes can be
        // loaded. WorldMap is empty and so has no CurrentWorld that could set the world anew.
        foreach (int region in new[] { 0, 4, 5, 7, 8, 9, 10, 12, 13, 14 }) catalog.Add(LevelLoader.GetLevelSceneName(region, 0), BuildLevel);
        catalog.Add("WorldMap", _ => { });
    });

    /// <summary>
    /// The starting date lies inside the window of 45 days from 1 December, so the winter world is
    /// open until a test moves the clock.
    /// </summary>
    private readonly ManualTimeProvider _clock = new(new DateTime(2025, 1, 10, 12, 0, 0));

    /// <summary>
    /// Field initializers run before this body, so the host is already up when the calendar gets
    /// the manual clock.
    /// </summary>
    public WorldsTests() => WorldCalendar.Current.Clock = _clock;

    public void Dispose() => _host.Dispose();

    private static void BuildLevel(Spanwright.Platform.Scene.Scene scene) => new SceneObject("World").AddComponent<CurrentWorld>();

    [Theory]
    [InlineData(0, SpanwrightWorld.Regular)]
    [InlineData(4, SpanwrightWorld.Regular)]
    [InlineData(5, SpanwrightWorld.Tiltvale)]
    [InlineData(7, SpanwrightWorld.Tiltvale)]
    [InlineData(8, SpanwrightWorld.Winter)]
    [InlineData(9, SpanwrightWorld.Easter)]
    [InlineData(10, SpanwrightWorld.Trains)]
    [InlineData(12, SpanwrightWorld.Trains)]
    [InlineData(13, SpanwrightWorld.Halloween)]
    [InlineData(14, SpanwrightWorld.Summer)]
    public void A_level_sets_the_world_of_its_region_and_it_stays_after_the_level(int region, SpanwrightWorld world)
    {
        _host.LoadScene(LevelLoader.GetLevelSceneName(region, 0));
        Assert.Equal(world, CurrentWorld.world);
        _host.LoadScene("WorldMap");
        // The map scene sets no world itself, so the value can only be the one the level left
        // behind.
        Assert.Equal(world, CurrentWorld.world);
    }

    /// <summary>
    /// From 1 December, 31 days lead to 1 January and 14 more to 15 January at midnight. That
    /// instant still counts and one second later does not. A January date belongs to the window
    /// that began in the previous year, so looking at the current year's window alone would miss
    /// it.
    /// </summary>
    [Theory]
    [InlineData("2025-01-10 00:00:00", true)]
    [InlineData("2025-01-15 00:00:00", true)]
    [InlineData("2025-01-15 00:00:01", false)]
    [InlineData("2025-01-20 12:00:00", false)]
    [InlineData("2024-12-01 00:00:00", true)]
    [InlineData("2024-11-30 23:59:59", false)]
    public void A_window_from_the_first_of_December_for_45_days_covers_its_January_part(string now, bool open)
    {
        _clock.Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(open, Winterworld.IsNowInsideRecurringTimeFrame(new TimeFrame(12, 1, 45)));
    }

    [Fact]
    public void A_window_of_no_days_is_open_only_at_the_instant_its_day_begins_and_a_day_that_does_not_exist_opens_none()
    {
        // With zero days, start and end are the same midnight, and as both ends count, exactly
        // that instant is inside.
        var frame = new TimeFrame(3, 4, 0);
        Assert.True(Winterworld.IsInsideTimeFrame(new DateTime(2025, 3, 4), 2025, frame));
        Assert.False(Winterworld.IsInsideTimeFrame(new DateTime(2025, 3, 4, 0, 0, 1), 2025, frame));

        // In 2024 the window runs from 29 February to 3 March, so 1 March is inside. In 2025 the
        // start day is missing, which yields false and a logged error instead of an exception.
        var leapDay = new TimeFrame(2, 29, 3);
        Assert.True(Winterworld.IsInsideTimeFrame(new DateTime(2024, 3, 1), 2024, leapDay));
        Assert.False(Winterworld.IsInsideTimeFrame(new DateTime(2025, 3, 1), 2025, leapDay));
        Assert.True(_host.Logged(LogLevel.Error, "has no start day in 2025"));
        // A month 13 or a 31 April must also answer false without throwing.
        Assert.False(Winterworld.IsInsideTimeFrame(new DateTime(2025, 3, 1), 2025, new TimeFrame(13, 1, 3)));
        Assert.False(Winterworld.IsInsideTimeFrame(new DateTime(2025, 4, 30), 2025, new TimeFrame(4, 31, 3)));
    }

    [Fact]
    public void Debug_switches_force_a_world_open_or_closed_and_the_switch_components_follow()
    {
        var worlds = new SceneObject("Worlds");
        var winter = worlds.AddComponent<Winterworld>();
        winter.timeFrame = new TimeFrame(12, 1, 45);
        Assert.True(winter.IsWorldAvailable());
        // July is outside the window, so the yes that follows can come only from the switch.
        _clock.Now = new DateTime(2025, 7, 1);
        Assert.False(winter.IsWorldAvailable());

        var cheat = new SceneObject("Cheat").AddComponent<Cheat>();
        cheat.winterworld = Cheat.State.On;
        Assert.True(winter.IsWorldAvailable());

        SceneObject Shown(bool invert)
        {
            var holder = new SceneObject("Visibility");
            // The holder is off while invert is set, because the component shows or hides its
            // child when it is switched on.
            holder.SetActive(false);
            var child = new SceneObject("Child", holder.transform);
            holder.AddComponent<IsWinterworldActiveVisibility>().invert = invert;
            holder.SetActive(true);
            return child;
        }

        Assert.True(Shown(false).activeSelf);
        Assert.False(Shown(true).activeSelf);

        cheat.winterworld = Cheat.State.Off;
        Assert.False(winter.IsWorldAvailable());
        var disabled = new SceneObject("Disabled");
        disabled.AddComponent<DisableIfWinterworldIsDisabled>();
        // DisableIfWinterworldIsDisabled was added to an active object, and its effect is awaited
        // for one frame.
        _host.Frame();
        Assert.False(disabled.activeSelf);

        cheat.winterworld = (Cheat.State)7;
        // A state outside the enum is refused loudly instead of being taken for one of the known
        // states.
        Assert.Throws<InvalidOperationException>(() => winter.IsWorldAvailable());
    }

    /// <summary>
    /// The object is kept when being in summer equals invert: region 14 with invert and region 0
    /// without it both keep it.
    /// </summary>
    [Theory]
    [InlineData(14, false, false)]
    [InlineData(14, true, true)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    public void DisableIfSummerworld_keeps_its_object_outside_summer_unless_inverted(int region, bool invert, bool kept)
    {
        _host.LoadScene(LevelLoader.GetLevelSceneName(region, 0));
        var obj = new SceneObject("Obj");
        obj.SetActive(false);
        obj.AddComponent<DisableIfSummerworld>().invert = invert;
        obj.SetActive(true);
        Assert.Equal(kept, obj.activeSelf);
    }

    [Theory]
    [InlineData(BridgeLinkType.eWood, "wood")]
    [InlineData(BridgeLinkType.eSteel, "steel")]
    [InlineData(BridgeLinkType.eCable, null)]
    [InlineData(BridgeLinkType.eConcrete, null)]
    [InlineData(BridgeLinkType.eNone, null)]
    public void Only_wood_and_steel_track_links_get_a_rail_set_whatever_the_batching(BridgeLinkType type, string? expected)
    {
        var wood = new BridgeLinkMaterialSet();
        var steel = new BridgeLinkMaterialSet();
        // Adding the component makes it available as Dlc2Trains.Instance, which the loop below
        // goes through.
        var trains = new SceneObject("Trains").AddComponent<Dlc2Trains>();
        trains.Wood_Materials_Track = wood;
        trains.Steel_Materials_Track = steel;

        foreach (bool batchable in new[] { false, true })
        {
            BridgeLinkMaterialSet? set = Dlc2Trains.Instance!.GetRailTrackMaterialSet(type, batchable);
            Assert.Same(expected switch { "wood" => wood, "steel" => steel, _ => null }, set);
        }
    }
}
