/*
 * Puts a named pipe where a bridge file belongs and checks that HintBridges.LoadShipped and
 * BridgeContainer.LoadFolder leave that entry out, log one error and still deliver the readable
 * files. MakeFifo makes the swap with the mkfifo command, so the tests need a system that has it.
 * The pipe must be in place before the read starts. Opening a pipe that has no writer normally
 * blocks, so a reader that did not check first would hang here.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Scenes.Tutorials;
using Spanwright.Game.Tests.Input;
using Spanwright.Game.Tutorials.Bridges;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Hints;

/// <summary>The shipped bridge files a level reads as it loads: a named pipe in their place is refused at once.</summary>
public sealed class ShippedBridgeReadersTests
{
    [Fact]
    public void A_hint_bridge_that_is_a_named_pipe_is_left_out_and_the_other_hints_are_read()
    {
        // The callback returns the bridge unchanged; what the test needs is assets.FilePath, which
        // the pipe then replaces.
        using var assets = new AssetsWithOneFileChanged("hints/Region0Level0_Truck1.bridge", bridge => bridge);
        MakeFifo(assets.FilePath);
        using var host = new HeadlessHost();

        var hints = new SceneObject("Hints").AddComponent<HintBridges>();
        hints.LoadShipped(0, 0);

        Assert.Null(hints.truckHints[0]);
        Assert.NotNull(hints.juggernautHints[0]);
        Assert.Single(host.Errors, e => e.Message.Contains("is not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tutorial_bridge_that_is_a_named_pipe_is_left_out_and_the_others_are_read()
    {
        using var folder = new TempDataFolder();
        string shipped = Path.Combine(Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath, "instructions", "bridges", "Region1Level1", "Step1.bridge");
        File.Copy(shipped, folder.File("Step1.bridge"));
        MakeFifo(folder.File("Step2.bridge"));
        using var host = new HeadlessHost();

        BridgeContainer container = BridgeContainer.LoadFolder(folder.Path, new BridgeSaveDataSerializer(), BridgeFile.MaximumSize);

        Assert.Equal(["Step1"], container.Names());
        Assert.Single(host.Errors, e => e.Message.Contains("is not a regular file", StringComparison.Ordinal));
    }

    private static void MakeFifo(string path)
    {
        // mkfifo refuses a path that exists, so a file there goes first. Step2.bridge has none,
        // and File.Delete accepts that.
        File.Delete(path);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }
}
