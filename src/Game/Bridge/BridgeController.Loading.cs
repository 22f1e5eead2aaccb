using Korvent;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// While a saved bridge is rebuilt, joints are found through a grid and the strut test meets only nearby tracks, so
// loading costs the same for each link however long the bridge is.
public sealed partial class BridgeController
{
    private PlanePointIndex<BridgeJoint>? _loadingJoints;
    private TrackSegmentGrid? _loadingTracks;
    private readonly List<BridgeLink> _strutCandidates = [];

    /// <summary>Ends with its disposal; the built joints (anchors among them) are indexed from the start.</summary>
    internal LoadingLookup BeginLoadingLookup()
    {
        _loadingJoints = new PlanePointIndex<BridgeJoint>(JointIdentityTolerance);
        _loadingTracks = new TrackSegmentGrid();
        // Oldest first, so the newest of two joints at one place wins as it does in the registry.
        for (int i = _brJoints.Count - 1; i >= 0; i--)
        {
            if (_brJoints.NewestAt(i) is { } joint) _loadingJoints.Add(joint._planePos, joint);
        }
        for (int i = _brLinks.Count - 1; i >= 0; i--)
        {
            if (_brLinks.NewestAt(i) is { IsTrack: true } link) IndexLoadingTrack(link);
        }
        return new LoadingLookup(this);
    }

    internal readonly struct LoadingLookup(BridgeController controller) : IDisposable
    {
        public void Dispose()
        {
            controller._loadingJoints = null;
            controller._loadingTracks = null;
            controller._strutCandidates.Clear();
        }
    }

    private void IndexLoadingJoint(BridgeJoint joint)
    {
        if (!joint.IsBuildingUIElement) _loadingJoints?.Add(joint._planePos, joint);
    }

    private void IndexLoadingTrack(BridgeLink link)
    {
        if (_loadingTracks is null || !link.IsTrack || link.IsBuildingUIElement) return;
        _loadingTracks.Add(link, link.GetJointOriginalPosition(0), link.GetJointOriginalPosition(1));
    }

    // The built joint at a position, through the grid while loading.
    private bool TryFindLoadingJoint(Vector2 pos, BridgeJoint? ignoredJoint, out BridgeJoint? joint)
    {
        joint = null;
        if (_loadingJoints is null || ignoredJoint is not null) return false;
        if (_loadingJoints.TryFind(pos, out BridgeJoint found) && found.IsAlive()) joint = found;
        return true;
    }

    private bool HasStrutting(BridgeLinkSaveData saveData)
    {
        if (_loadingTracks is not null)
            _loadingTracks.Near(saveData.posFrom!.ToVector2(), saveData.posTo!.ToVector2(), _strutCandidates);
        else
            _brLinks.CopyTo(_strutCandidates);
        bool strutting = Struts.HasStrutting(saveData, _strutCandidates, GetJointAt);
        _strutCandidates.Clear();
        return strutting;
    }
}
