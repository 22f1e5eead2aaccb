using System.Diagnostics;

namespace Spanwright.Desktop.Tests.Census;

/// <summary>
/// Every component the game ships is created by the game's own scenes in a run of the window tests (the first-hour
/// walks, the level's screen, the slot dialogs, the menus, the worlds...), or stands in "NeverCreated.txt" with its
/// reason. The window tests' runs write what they attached to the folder named by
/// <see cref="ComponentCensusFile.FolderVariable"/>; ./test runs them first and this test afterwards. Run on its own,
/// without that folder, the test runs the window tests itself first.
/// </summary>
public sealed class ComponentCensusTests
{
    private const string ListFile = "NeverCreated.txt";

    /// <summary>
    /// Pieces a player should meet that no walk creates yet (not placed yet, or placed where no recorded walk goes),
    /// each with what is missing: the census lets them pass while they wait, and fails once one is created, so the
    /// list only shrinks. The README's list of what the game does not do names what they leave out.
    /// </summary>
    private const string AwaitingFile = "AwaitingPlacement.txt";

    [Fact]
    [Trait("Category", "Census")]
    public void Every_concrete_component_type_is_created_by_a_game_run_or_listed_with_its_reason()
    {
        string folder = ComponentCensusFile.Folder ?? RunWindowTests();
        SortedSet<string> created = ComponentCensus.Created(folder);
        Assert.True(created.Count > 0, "No run wrote a census to " + folder + ": the window tests did not run before this test.");
        var malformed = new List<string>();
        Dictionary<string, string> listed = ComponentCensus.ReadList(File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Census", ListFile)), malformed);
        Dictionary<string, string> awaiting = ComponentCensus.ReadList(File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Census", AwaitingFile)), malformed);
        malformed.AddRange(awaiting.Keys.Where(listed.ContainsKey).Select(t => t + " stands in both lists"));
        Assert.True(malformed.Count == 0, ListFile + " or " + AwaitingFile + " has lines that are not 'Full.Type.Name — a sentence of reason.' (or name a type twice):\n" +
                                          string.Join("\n", malformed));
        foreach ((string type, string reason) in awaiting) listed[type] = reason;
        Console.WriteLine($"Component census: {created.Count} types created, {listed.Count - awaiting.Count} never placed by design, {awaiting.Count} awaiting placement.");

        ComponentCensus.Verdict verdict = ComponentCensus.Compare(ComponentCensus.ConcreteComponentTypes(), created, listed);

        Assert.True(verdict.NeverCreated.Count == 0,
            $"{verdict.NeverCreated.Count} component types are never created by the game's scenes in the walks; place them where the player " +
            $"meets them, or (only for a piece no player meets) give each a line in {ListFile}:\n" + string.Join("\n", verdict.NeverCreated));
        Assert.True(verdict.ListedButCreated.Count == 0,
            $"These types stand in {ListFile} or {AwaitingFile} but the game creates them now; take their lines out:\n" + string.Join("\n", verdict.ListedButCreated));
        Assert.True(verdict.ListedButUnknown.Count == 0,
            $"These lines of {ListFile} or {AwaitingFile} name no concrete component type of the game:\n" + string.Join("\n", verdict.ListedButUnknown));
    }

    [Fact]
    public void A_type_taken_out_of_its_scene_fails_the_census_and_the_list_is_read_strictly()
    {
        var all = new SortedSet<string>(StringComparer.Ordinal) { "Game.MoneyLabel", "Game.Slider", "Game.DebugLines" };
        var created = new SortedSet<string>(StringComparer.Ordinal) { "Game.Slider" };
        var malformed = new List<string>();
        Dictionary<string, string> listed = ComponentCensus.ReadList(
        [
            "Game.DebugLines — a debug drawing no player screen shows.",
            "Game.Gone — a type that was renamed long ago.",
            "Game.Slider — placed, so its line is stale by now.",
            "Game.NoReason —",
            "Game.Short — too short.",
            "Game.DebugLines — the same type a second time.",
            "",
        ], malformed);

        ComponentCensus.Verdict verdict = ComponentCensus.Compare(all, created, listed);

        Assert.Equal(["Game.MoneyLabel"], verdict.NeverCreated);
        Assert.Equal(["Game.Slider"], verdict.ListedButCreated);
        Assert.Equal(["Game.Gone"], verdict.ListedButUnknown);
        Assert.Equal(["Game.NoReason —", "Game.Short — too short.", "Game.DebugLines — the same type a second time."], malformed);
        Assert.False(verdict.Holds);
    }

    /// <summary>The window tests of this assembly in a child run, writing their census to a fresh folder.</summary>
    private static string RunWindowTests()
    {
        string folder = Path.Combine(Path.GetTempPath(), "spanwright-census-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("test");
        start.ArgumentList.Add(typeof(ComponentCensusTests).Assembly.Location);
        start.ArgumentList.Add("--filter");
        start.ArgumentList.Add("Category=Window&Category!=Census");
        start.Environment[ComponentCensusFile.FolderVariable] = folder;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using Process child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromMinutes(40)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("The window tests did not finish within 40 minutes.");
        }
        Assert.True(child.ExitCode == 0, "The window tests the census reads failed:\n" + output.Result + errors.Result);
        return folder;
    }
}
