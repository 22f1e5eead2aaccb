/*
 * Checks when the four seasonal worlds are open, by the calendar and under the debug switch. The
 * constructor hands the world calendar a movable clock, loads a level scene and places the worlds
 * under a level object. Each test then sets the clock and asks the matching world component
 * through IsOpen, which reads the answer anew on every call, so one test can step through several
 * dates and switch states.
 */
using System.Globalization;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>The seasonal worlds open and close on the dates the game ships with, read from a clock the test moves.</summary>
public sealed class SeasonalAvailabilityTests : IDisposable
{
    /// <summary>
    /// The one scene registered has an empty builder, so the worlds come from the constructor
    /// alone.
    /// </summary>
    private readonly HeadlessHost _host = new(catalog => catalog.Add(LevelLoader.GetLevelSceneName(8, 0), _ => { }));
    private readonly ManualTimeProvider _clock = new(new DateTime(2026, 1, 1));
    private readonly SceneObject _worlds;

    public SeasonalAvailabilityTests()
    {
        // The clock is replaced before the worlds are placed, so they do not start on the
        // machine's real date.
        WorldCalendar.Current.Clock = _clock;
        _host.LoadScene(LevelLoader.GetLevelSceneName(8, 0));
        var level = new SceneObject("Level");
        SeasonalTimeFrames.PlaceWorlds(level.transform);
        _worlds = level.transform.Find("Worlds")!.sceneObject;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An unknown name throws, so a mistyped data row fails instead of passing as a closed world.
    /// </summary>
    private bool IsOpen(string world) => world switch
    {
        "winter" => _worlds.GetComponent<Winterworld>()!.IsWorldAvailable(),
        "easter" => _worlds.GetComponent<Easterworld>()!.IsWorldAvailable(),
        "halloween" => _worlds.GetComponent<Halloweenworld>()!.IsWorldAvailable(),
        "summer" => _worlds.GetComponent<Summerworld>()!.IsWorldAvailable(),
        _ => throw new ArgumentOutOfRangeException(nameof(world)),
    };

    /// <summary>
    /// Both ends of a window count as open. Winter starts on 1 December at midnight, and 62 days
    /// (31 + 31) later is 1 February at midnight: that instant is still open, one second later is
    /// closed. The same sum ends Easter on 17 April, Halloween on 5 November and summer on 31
    /// August.
    /// </summary>
    [Theory]
    // Winter: 1 December for 62 days, across the new year to the first of February.
    [InlineData("winter", "2025-11-30 23:59:59", false)]
    [InlineData("winter", "2025-12-01 00:00:00", true)]
    [InlineData("winter", "2025-12-24 18:00:00", true)]
    [InlineData("winter", "2026-01-15 12:00:00", true)]
    [InlineData("winter", "2026-02-01 00:00:00", true)]
    [InlineData("winter", "2026-02-01 00:00:01", false)]
    [InlineData("winter", "2026-07-01 12:00:00", false)]
    // Easter: 20 March for 28 days.
    [InlineData("easter", "2026-03-19 23:59:59", false)]
    [InlineData("easter", "2026-03-20 00:00:00", true)]
    [InlineData("easter", "2026-04-16 12:00:00", true)]
    [InlineData("easter", "2026-04-17 00:00:01", false)]
    [InlineData("easter", "2026-01-15 12:00:00", false)]
    // Halloween: 15 October for 21 days.
    [InlineData("halloween", "2026-10-14 23:59:59", false)]
    [InlineData("halloween", "2026-10-31 20:00:00", true)]
    [InlineData("halloween", "2026-11-05 00:00:01", false)]
    [InlineData("halloween", "2026-01-15 12:00:00", false)]
    // Summer: 21 June for 71 days, to the end of August.
    [InlineData("summer", "2026-06-20 23:59:59", false)]
    [InlineData("summer", "2026-06-21 00:00:00", true)]
    [InlineData("summer", "2026-08-30 12:00:00", true)]
    [InlineData("summer", "2026-08-31 00:00:01", false)]
    [InlineData("summer", "2026-01-15 12:00:00", false)]
    public void A_seasonal_world_is_open_exactly_inside_its_shipped_window(string world, string now, bool open)
    {
        // The invariant culture keeps the dates readable in the same way on every machine.
        _clock.Now = DateTime.Parse(now, CultureInfo.InvariantCulture);
        Assert.Equal(open, IsOpen(world));
    }

    [Theory]
    [InlineData("winter", "2026-07-01 12:00:00", "2026-01-15 12:00:00")]
    [InlineData("easter", "2026-07-01 12:00:00", "2026-04-01 12:00:00")]
    [InlineData("halloween", "2026-07-01 12:00:00", "2026-10-20 12:00:00")]
    [InlineData("summer", "2026-01-15 12:00:00", "2026-07-01 12:00:00")]
    public void The_debug_switch_opens_a_world_outside_its_window_and_closes_it_inside(string world, string closedDate, string openDate)
    {
        Cheat cheat = new SceneObject("Cheat").AddComponent<Cheat>();
        // Sets the switch of the named world only. Names other than the first three fall to
        // summer, but IsOpen rejects unknown ones.
        void Set(Cheat.State state)
        {
            switch (world)
            {
                case "winter": cheat.winterworld = state; break;
                case "easter": cheat.easterworld = state; break;
                case "halloween": cheat.halloweenworld = state; break;
                default: cheat.summerworld = state; break;
            }
        }

        // Pairs each date with the answer the calendar alone should give: closed on the first,
        // open on the second.
        foreach ((string date, bool calendar) in new[] { (closedDate, false), (openDate, true) })
        {
            _clock.Now = DateTime.Parse(date, CultureInfo.InvariantCulture);
            // Auto comes first to prove that the date really lies outside or inside the window.
            // Otherwise On on an open date, or Off on a closed one, could pass without the switch
            // doing anything.
            Set(Cheat.State.Auto);
            Assert.Equal(calendar, IsOpen(world));
            Set(Cheat.State.On);
            Assert.True(IsOpen(world));
            Set(Cheat.State.Off);
            Assert.False(IsOpen(world));
        }
    }
}
