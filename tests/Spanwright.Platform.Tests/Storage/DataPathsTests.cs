/*
 * Tests how DataPaths picks the folder for saved data and the folder for shipped assets, and what
 * happens when the data folder cannot be used. The first test passes in its own variable lookup,
 * so the real environment has no part in it. The others set the static overrides on DataPaths
 * inside a HeadlessHost, whose disposal puts the assets folder back.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using PreferencesFacade = Spanwright.Platform.Preferences.Preferences;

namespace Spanwright.Platform.Tests.Storage;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData("data", "xdg", "data")]
    [InlineData(null, "xdg", "xdg/Spanwright")]
    [InlineData(null, null, "home/.local/share/Spanwright")]
    [InlineData("", "", "home/.local/share/Spanwright")]
    [InlineData(null, "relative/xdg", "home/.local/share/Spanwright")]
    public void The_data_folder_follows_the_override_variable_then_the_desktop_conventions(
        string? dataDir, string? xdgDataHome, string expectedUnderScratch)
    {
        const string Scratch = "/scratch";
        // Places a case's value under the scratch root but passes null, empty and "relative..."
        // values through untouched. So "xdg" becomes "/scratch/xdg", while "relative/xdg" reaches
        // the resolver as a relative path, which it must ignore in favour of HOME.
        string? Under(string? relative) => relative is null or "" || relative.StartsWith("relative", StringComparison.Ordinal)
            ? relative
            : Path.Combine(Scratch, relative);
        var environment = new Dictionary<string, string?>
        {
            ["SPANWRIGHT_DATA_DIR"] = Under(dataDir),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
            ["HOME"] = Under("home"),
        };

        string path = DataPaths.ResolvePersistentDataPath(name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(Scratch, expectedUnderScratch), path);
    }

    [Fact]
    public void The_assets_folder_is_found_at_the_repository_root_during_development_and_can_be_overridden()
    {
        var found = DataPaths.StreamingAssetsPath;

        // The solution file next to the folder proves that this is the repository's own assets
        // folder and not another one of that name.
        Assert.Equal("assets", Path.GetFileName(found));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(found)!, "Spanwright.sln")));

        using (new HeadlessHost())
        {
            DataPaths.StreamingAssetsOverride = "fixtures";
            Assert.Equal(Path.GetFullPath("fixtures"), DataPaths.StreamingAssetsPath);
        }

        // The host hands the shipped folder back.
        Assert.Equal(found, DataPaths.StreamingAssetsPath);
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("under-a-file", "cannot be created")]
    [InlineData("link-loop", "is a symbolic link that leads round in a loop")]
    public void An_unusable_data_folder_turns_saving_off_with_one_line_and_the_preferences_work_in_memory(string kind, string reason)
    {
        using var host = new HeadlessHost();
        string file = host.DataFolder.File("not-a-folder");
        File.WriteAllText(file, "x");
        string loop = host.DataFolder.File("loop-a");
        // The two links point at each other, so resolving either one never ends at a real folder.
        // A link may be made before its target exists, which is why the order works.
        File.CreateSymbolicLink(loop, host.DataFolder.File("loop-b"));
        File.CreateSymbolicLink(host.DataFolder.File("loop-b"), loop);
        // The default case asks for a folder below a regular file, which cannot be created.
        DataPaths.PersistentDataOverride = kind switch { "file" => file, "link-loop" => loop, _ => Path.Combine(file, "data") };
        host.UseTheProgramsPreferences();

        Assert.False(DataPaths.TryGetPersistentDataPath(out _, out string problem));
        Assert.Contains(reason, problem);

        // With saving off, Set and Save must still work without throwing, and the value must be
        // readable from memory.
        PreferencesFacade.SetInt("colorScheme", 2);
        PreferencesFacade.Save();

        Assert.IsType<InMemoryPreferenceStore>(PreferencesFacade.Current);
        Assert.Equal(2, PreferencesFacade.GetInt("colorScheme"));
        // Single also fails on a second match, so the warning must not be repeated by the later
        // calls.
        LogEntry line = Assert.Single(host.LogEntries, e => e.Message.StartsWith("Saving is off: ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message);
        // The file that stood in the way must keep its content.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
