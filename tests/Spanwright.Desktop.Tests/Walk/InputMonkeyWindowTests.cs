using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// 10,000 seeded real X events over the real window: the menus, the levels a player has opened (one with a bridge that
/// holds, so a run can end on the score screen), their dialogs. The game must log no exception, hold no frame over a
/// second outside its loading screens, keep its memory flat, leave no screen without a way back (Escape, pressed up to
/// twelve times, reaches a menu every 2,000 events and at the end) and start again on a sane record. The seed is
/// SPANWRIGHT_MONKEY_SEED (68 unless set); the events sent are kept with the facts when the test fails. It runs for a
/// quarter of an hour under Xvfb, so it has a lane of its own: ./monkey runs it, ./test leaves it out.
/// </summary>
[Trait("Category", "Monkey")]
public sealed class InputMonkeyWindowTests
{
    private const string SeedVariable = "SPANWRIGHT_MONKEY_SEED";
    private const int Events = 10_000;
    private const int CheckEvery = 2_000;

    [Fact]
    public void Ten_thousand_random_real_inputs_leave_the_game_whole_responsive_and_its_record_sane()
    {
        WindowProbe.Walk(typeof(InputMonkeyWindowTests), nameof(Probe), "spanwright-monkey", "monkey", TimeSpan.FromMinutes(25),
            prepare: SeedData,
            environment: Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } seed ? new Dictionary<string, string> { [SeedVariable] = seed } : null,
            check: (walk, data, facts) =>
            {
                Assert.Equal(Events.ToString(CultureInfo.InvariantCulture), facts["events"]);
                Assert.Equal("0", facts["exceptions"]);
                double longest = double.Parse(facts["longest frame ms"], CultureInfo.InvariantCulture);
                Assert.True(longest < 1000, $"a frame took {longest:0} ms ({facts["longest frame at"]})");
                string[] screens = facts["screens"].Split(',');
                Assert.Contains("StartMenu", screens);
                Assert.Contains(screens, s => s.StartsWith("Region", StringComparison.Ordinal) && s.Contains("Level", StringComparison.Ordinal));
                long[] memory = facts["memory"].Split(',').Select(long.Parse).ToArray();
                // Warmed up after the first thousands of events; from there the resident memory stays within 10 %.
                double early = Median(memory[2..5]), late = Median(memory[^3..]);
                Assert.True(late <= early * 1.10, $"memory grew from {early / 1048576:0} MB to {late / 1048576:0} MB");
                for (int check = CheckEvery; check <= Events; check += CheckEvery)
                    Assert.StartsWith("menu", facts["way back after " + check.ToString(CultureInfo.InvariantCulture)], StringComparison.Ordinal);

                // The next start reads what the monkey's game wrote, with nothing moved aside.
                var next = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = data }, "--frames", "60");
                Assert.True(next.ExitCode == 0, next.Output);
                Assert.Contains("SceneLoadedEvent: 'StartMenu'", next.Output, StringComparison.Ordinal);
                Assert.Empty(Directory.GetFiles(data, "*.bak-*"));
                Assert.DoesNotContain("could not be read", next.Output, StringComparison.Ordinal);
            });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        int seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), CultureInfo.InvariantCulture, out int s) ? s : 68;
        using var monkey = new InputMonkey(seed, Events);
        var facts = new List<string> { "seed=" + seed.ToString(CultureInfo.InvariantCulture) };
        int nextCheck = CheckEvery, escapes = 0, quitAt = -1, lastEscape = 0;
        bool checking = false;
        void AfterFrame(int frame)
        {
            monkey.AfterFrame(frame, send: !checking && quitAt < 0);
            if (quitAt > 0)
            {
                if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                return;
            }
            if (checking)
            {
                // Escape until a menu screen shows, as a player who wants out would.
                if (IsMenu(monkey.Current))
                {
                    facts.Add($"way back after {nextCheck}=menu {monkey.Current} after {escapes} Escape");
                    Resume();
                }
                else if (escapes >= 12)
                {
                    facts.Add($"way back after {nextCheck}=stuck on {monkey.Current}");
                    Resume();
                }
                else if (frame - lastEscape >= 45)
                {
                    Escape(frame);
                }
                return;
            }
            if (monkey.Sent >= nextCheck && monkey.Idle)
            {
                checking = true;
                escapes = 0;
                lastEscape = frame;
            }
        }
        void Escape(int frame)
        {
            using var keyboard = new Spanwright.Desktop.Tests.Input.XKeyboard();
            keyboard.Key(Spanwright.Desktop.Tests.Input.XKeyboard.Escape, true);
            keyboard.Key(Spanwright.Desktop.Tests.Input.XKeyboard.Escape, false);
            escapes++;
            lastEscape = frame;
        }
        void Resume()
        {
            // Written at every check too, so a run that hangs after it still says how far it came.
            File.WriteAllLines(Path.Combine(folder, "facts.txt"), [.. facts, "events=" + monkey.Sent.ToString(CultureInfo.InvariantCulture),
                "screens=" + string.Join(",", monkey.Screens.Order(StringComparer.Ordinal))]);
            monkey.Save(folder);
            checking = false;
            if (nextCheck >= Events) quitAt = lastEscape + 90;
            nextCheck += CheckEvery;
        }

        int exit;
        try
        {
            (exit, _, _) = HostRun.Execute(["--frames", "60000"], frame => AfterFrame(frame));
        }
        finally
        {
            facts.Add("events=" + monkey.Sent.ToString(CultureInfo.InvariantCulture));
            facts.Add("exceptions=" + monkey.Exceptions.ToString(CultureInfo.InvariantCulture));
            facts.Add("longest frame ms=" + monkey.LongestFrameMs.ToString("0", CultureInfo.InvariantCulture));
            facts.Add("longest frame at=" + monkey.LongestFrameAt);
            facts.Add("screens=" + string.Join(",", monkey.Screens.Order(StringComparer.Ordinal)));
            facts.Add("memory=" + string.Join(",", monkey.Memory));
            File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
            monkey.Save(folder);
        }
        Assert.Equal(0, exit);
    }

    private static bool IsMenu(string screen) =>
        screen is "StartMenu" or "WorldMap" || screen.StartsWith("Region", StringComparison.Ordinal) && !screen.Contains("Level", StringComparison.Ordinal);

    private static double Median(long[] values)
    {
        long[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    // A player who has passed the first three levels of the first region and left the first level with a bridge that
    // carries the vehicles (its shipped hint), so Continue and a run can end on the score screen.
    private static void SeedData(string data)
    {
        PlayerRecords.Write(data, PlayerRecords.Passed((VehicleId.Car, 20000), (VehicleId.Car, 20000), (VehicleId.Car, 20000)));
        string level0 = Path.Combine(data, "Region0", "Level0");
        Directory.CreateDirectory(level0);
        File.Copy(Path.Combine(DataPaths.StreamingAssetsPath, "hints", "Region0Level0_Truck1.bridge"), Path.Combine(level0, "Autosave.bridge"));
    }
}
