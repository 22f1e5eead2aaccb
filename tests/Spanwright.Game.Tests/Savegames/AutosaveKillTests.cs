/*
 * Tests that an autosave survives the death of the process writing it. StartWriter launches the
 * probe program on a temporary folder and returns once it reports ready; the test kills it after a
 * random delay and decodes what is left. The rounds share one folder, so a writer starts on what
 * the last one left behind.
 */
using System.Diagnostics;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Savegames;
using ProbeWriter = Spanwright.SaveProbe.Program;

namespace Spanwright.Game.Tests.Savegames;

public sealed class AutosaveKillTests : IDisposable
{
    private const int Kills = 20;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spanwright-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_game_killed_while_it_writes_its_autosave_leaves_the_previous_or_the_new_one_whole_every_time()
    {
        Directory.CreateDirectory(_folder);
        string autosave = Path.Combine(_folder, SavegameController.GetAutosavePath(3, 5));
        var random = new Random(37);
        var seen = new HashSet<int>();
        for (int kill = 0; kill < Kills; kill++)
        {
            using Process writer = StartWriter();
            // The moment of the kill is what varies; what is checked afterwards does not depend on it.
            Thread.Sleep(random.Next(0, 30));
            writer.Kill(entireProcessTree: true);
            // Kill does not wait for the end, and the file may only be read once nobody writes it
            // any more.
            writer.WaitForExit();

            BridgeSaveData? left = BridgeFile.Decode(File.ReadAllBytes(autosave), out string? error);
            Assert.True(left is not null, $"kill {kill}: the autosave is damaged: {error}");
            // The writer's two bridges differ in their link count, so the count tells which one
            // survived; another number would mean a mixture.
            Assert.Contains(left.Links.Count, new[] { ProbeWriter.SmallLinks, ProbeWriter.LargeLinks });
            seen.Add(left.Links.Count);
        }

        // Leftover temporary files of cut writes are cleared by the next start, so they never pile up.
        Assert.True(Directory.GetFiles(Path.GetDirectoryName(autosave)!).Length <= 2,
            string.Join(", ", Directory.GetFiles(Path.GetDirectoryName(autosave)!).Select(Path.GetFileName)));
        Assert.NotEmpty(seen);
    }

    private Process StartWriter()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spanwright.SaveProbe.dll"));
        start.ArgumentList.Add(_folder);
        var writer = Process.Start(start)!;
        // Both output pipes are drained in the background, because a full pipe would block the
        // writer.
        _ = writer.StandardError.ReadToEndAsync();
        string? line = writer.StandardOutput.ReadLine();
        // The delay before the kill can be zero, so the autosave must already exist when this line
        // arrives. A writer that ends early gives null here.
        if (line != ProbeWriter.ReadyLine)
        {
            writer.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the autosave writer did not start: " + line);
        }
        _ = writer.StandardOutput.ReadToEndAsync();
        return writer;
    }
}
