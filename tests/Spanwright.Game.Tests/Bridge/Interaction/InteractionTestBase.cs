/*
 * Builds the host first and the level on top of it, since the level is created inside that host.
 * The test framework makes a new instance for each test and disposes it afterwards, so no bridge
 * or input state carries over.
 */
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge.Interaction;

/// <summary>A fresh engine and the two-anchor level with camera, cursor and building input, for each test.</summary>
public abstract class InteractionTestBase : IDisposable
{
    protected InteractionTestBase()
    {
        Host = new HeadlessHost();
        Level = BuildingLevelFixture.Create(Host);
    }

    protected HeadlessHost Host { get; }

    protected BuildingLevelFixture Level { get; }

    protected BridgeController Controller => Level.Controller;

    protected GameInputController Input => Level.Input;

    public void Dispose() => Host.Dispose();

    protected static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Sorting by ordinal makes the text independent of the order in which the controller lists its
    /// links.
    /// </summary>
    protected string Links() => string.Join(" ", Controller.GetLinks()
        .Select(l => $"{l.LinkType}{l.GetJointOriginalPosition(0)}-{l.GetJointOriginalPosition(1)}").OrderBy(s => s, StringComparer.Ordinal));
}
