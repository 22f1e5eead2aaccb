/*
 * xUnit makes a new instance for each test, so the constructor and Dispose bracket it and no links
 * carry over. The host comes first because the level is created inside it, and derived
 * constructors can already build through the controller.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>A fresh engine and the two-anchor level for each test.</summary>
public abstract class BridgeTestBase : IDisposable
{
    protected BridgeTestBase()
    {
        Host = new HeadlessHost();
        Level = BridgeLevelFixture.Create(Host);
    }

    protected HeadlessHost Host { get; }

    protected BridgeLevelFixture Level { get; }

    protected BridgeController Controller => Level.Controller;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// AddLink's result is nullable and the ! only silences the compiler, so a missing link reaches
    /// the caller as null.
    /// </summary>
    protected BridgeLink Build(BridgeLinkType type, float x0, float y0, float x1, float y1,
        BuildTrackMode mode = BuildTrackMode.NoTrack, bool undo = false) =>
        Controller.AddLink(type, new Vector2(x0, y0), new Vector2(x1, y1), mode, false, undo, false, false)!;

    protected static string Ends(BridgeLinkSaveData link) => $"{link.posFrom}-{link.posTo}";
}
