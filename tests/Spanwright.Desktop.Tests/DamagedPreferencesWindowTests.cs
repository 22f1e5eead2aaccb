using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests;

/// <summary>A preferences file whose version is not a number: the game moves it aside once and reaches the start menu.</summary>
[Trait("Category", "Window")]
public class DamagedPreferencesWindowTests
{
    [Theory]
    [InlineData("\"1\"")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("{}")]
    [InlineData("[1]")]
    public void A_version_of_any_other_json_type_is_moved_aside_and_the_game_reaches_the_start_menu(string version)
    {
        string data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            string content = """{"version":""" + version + ""","entries":{"MusicVolume":{"float":0.5}}}""";
            File.WriteAllText(Path.Combine(data, "preferences.json"), content);

            var first = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = data }, "--frames", "60");
            var second = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = data }, "--frames", "60");

            Assert.True(first.ExitCode == 0, first.Output);
            Assert.Contains("SceneLoadedEvent: 'StartMenu'", first.Output, StringComparison.Ordinal);
            Assert.Contains("SceneLoadedEvent: 'StartMenu'", second.Output, StringComparison.Ordinal);
            // Moved aside once: the second start finds the file the first one wrote and reads it.
            string backup = Assert.Single(Directory.GetFiles(data, "preferences.json.bak-*"));
            Assert.Equal(content, File.ReadAllText(backup));
            Assert.DoesNotContain("preferences file", second.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
