/*
 * Adds one per notice and never resets, so a test can check how many arrived.
 */
using Spanwright.Game.Bridge.Seams;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>Counts the bridge-broken notices.</summary>
public sealed class RecordingTutorialNotices : ITutorialNotices
{
    public int BridgeBrokenNotices { get; private set; }

    public void NotifyBridgeBroken() => BridgeBrokenNotices++;
}
