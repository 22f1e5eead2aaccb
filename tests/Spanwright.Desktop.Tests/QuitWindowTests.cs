using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// The ways a desktop ends a game from outside: signals, the X connection going away, a window minimised for a long
/// time. Each runs the real game on a data folder of its own.
/// </summary>
[Trait("Category", "Window")]
public sealed class QuitWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(RunningGame.SigTerm, "SIGTERM")]
    [InlineData(RunningGame.SigInt, "SIGINT")]
    public void Two_signals_run_one_orderly_quit_that_saves_and_exits_0(int signal, string name)
    {
        using var game = RunningGame.Start(_data);
        game.WaitForStartMenu();
        Thread.Sleep(1000);

        game.Signal(signal);
        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Output());
        string output = game.Output();
        Assert.Single(output.Split('\n'), l => l.Contains(name + " received: the game saves and quits.", StringComparison.Ordinal));
        Assert.Contains("quitting.", output, StringComparison.Ordinal);
        Assert.True(PlayerProfile.DeserializeProfile(File.ReadAllBytes(Path.Combine(_data, PlayerProfile.persistentProfileFilename)), out PersistentProfile? _));
    }

    [Fact]
    public void A_SIGTERM_while_the_first_scenes_load_is_the_same_one_quit_with_every_file_whole()
    {
        using var game = RunningGame.Start(_data);
        game.WaitFor(() => game.Log.Contains("Loading StartMenu", StringComparison.Ordinal), TimeSpan.FromMinutes(1), "the start menu's load");

        game.Signal(RunningGame.SigTerm);

        Assert.True(game.WaitForExit() == 0, game.Output());
        Assert.Single(game.Output().Split('\n'), l => l.Contains("SIGTERM received", StringComparison.Ordinal));
        string record = Path.Combine(_data, PlayerProfile.persistentProfileFilename);
        if (File.Exists(record)) Assert.True(PlayerProfile.DeserializeProfile(File.ReadAllBytes(record), out PersistentProfile? _));
        Assert.Empty(Directory.GetFiles(_data, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_window_killed_from_outside_saves_says_so_and_exits_1()
    {
        using var game = RunningGame.Start(_data);
        game.WaitForStartMenu();
        string window = game.Window();
        File.Delete(Path.Combine(_data, PlayerProfile.persistentProfileFilename));

        RunningGame.Tool("xkill", "-id", window);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("The display connection was lost: the game saves what it has and ends.", game.Output(), StringComparison.Ordinal);
        Assert.True(PlayerProfile.DeserializeProfile(File.ReadAllBytes(Path.Combine(_data, PlayerProfile.persistentProfileFilename)), out PersistentProfile? _));
    }

    [Fact]
    public void A_window_taken_off_the_screen_for_10_s_pauses_and_runs_no_frames()
    {
        using var game = RunningGame.Start(_data);
        game.WaitForStartMenu();
        string window = game.Window();
        Thread.Sleep(1000);

        // An X window manager iconifies a window by unmapping it; there is no window manager under the test display.
        RunningGame.Tool("xdotool", "windowunmap", window);
        game.WaitFor(() => game.Log.Contains("ApplicationPause: True", StringComparison.Ordinal), TimeSpan.FromSeconds(20), "the pause");
        TimeSpan before = game.CpuTime();
        Thread.Sleep(TimeSpan.FromSeconds(10));
        TimeSpan used = game.CpuTime() - before;
        RunningGame.Tool("xdotool", "windowmap", window);
        game.Signal(RunningGame.SigTerm);

        Assert.True(game.WaitForExit() == 0, game.Output());
        // A game that still ran its frames would burn about a core; resting, it wakes only to look at its events
        // (about a tenth of a second in these 10 s when measured by hand). The bound tells the two apart, whatever
        // else the machine is doing.
        Assert.True(used <= TimeSpan.FromSeconds(3), $"{used.TotalSeconds:0.00} s of CPU time in 10 s minimised");
    }
}
