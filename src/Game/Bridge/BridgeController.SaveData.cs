using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

// The bridge as save data, and rebuilding it from saved data, files, hint bridges and the fixed test bridge.
public sealed partial class BridgeController
{
    /// <summary>Saved ends farther than this from the plane origin are refused as damaged data.</summary>
    public const float MaximumSavedCoordinate = 10000f;

    /// <summary>The built bridge (no preview), newest link first, at the joints' rest positions.</summary>
    public BridgeSaveData GetSaveData()
    {
        var data = new BridgeSaveData { Links = new List<BridgeLinkSaveData>(_brLinks.Count) };
        for (int i = 0; i < _brLinks.Count; i++)
        {
            if (_brLinks.NewestAt(i) is { } link) data.Links.Add(link.GetSaveData());
        }
        return data;
    }

    /// <summary>While simulating the bridge as it was built; otherwise a fresh snapshot, which is also kept.</summary>
    public BridgeSaveData BridgeSaveData()
    {
        if (isSimulationRunning && _currentBridgeInEditor is not null) return _currentBridgeInEditor;
        _currentBridgeInEditor = GetSaveData();
        return _currentBridgeInEditor;
    }

    public List<BridgeLinkSaveData> GetCurrentBridgeLinks() => BridgeSaveData().Links;

    public void LoadBridge(BridgeSaveData saveData)
    {
        _SetBridgeFromSaveData(saveData);
        FireBridgeChangedEvent(true);
    }

    /// <summary>Reads the file through the level's bridge serializer; an unreadable file leaves the bridge as it is.</summary>
    public void LoadBridge(string fileName)
    {
        if (Serializer is not { } serializer)
        {
            Log.Error("No bridge serializer to load " + fileName);
            return;
        }
        serializer.DeserializeBridge(fileName, loaded =>
        {
            if (loaded is null)
            {
                Log.Error("Loaded Bridge is null!");
                return;
            }
            LoadBridge(loaded);
        });
    }

    /// <summary>Replaces the bridge by a hint bridge moved by <paramref name="worldOffset"/> (plane units), in its stored order.</summary>
    public void LoadBridge(IHintBridge hintBridge, Vector2 worldOffset)
    {
        ResetBridge();
        foreach (BridgeLinkSaveData saved in AcceptedLinks(hintBridge.Links))
        {
            AddLoadingLink(saved, worldOffset);
        }
        FireBridgeChangedEvent(true);
    }

    /// <summary>
    /// Writes the bridge (as built, also during a run) through the level's bridge serializer. The answer says whether
    /// the file was written, so no caller can report a save that failed.
    /// </summary>
    public bool SaveBridge(string fileName, bool isAdditionalSavegame)
    {
        BridgeSaveData data = BridgeSaveData();
        try
        {
            if (Serializer is not { } serializer)
            {
                Log.Error("No bridge serializer to save " + fileName);
                return false;
            }
            if (serializer.SerializeBridge(fileName, data, isAdditionalSavegame)) return true;
            Log.Error("Saving the bridge to " + fileName + " failed");
            return false;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>The bridge file's bytes, or null when it cannot be encoded.</summary>
    public byte[]? SaveBridge()
    {
        BridgeSaveData data = BridgeSaveData();
        try
        {
            if (Serializer is { } serializer) return serializer.SerializeBridge(out byte[] bytes, data) ? bytes : null;
            if (BridgeFile.Encode(data, out byte[] encoded).Succeeded) return encoded;
            Log.Error("Encoding the bridge failed");
            return null;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    public void ClearBridge()
    {
        ResetBridge();
        FireBridgeChangedEvent(true);
    }

    /// <summary>Removes the bridge without notification: the history is cleared, every link goes, anchors stay.</summary>
    public void ResetBridge()
    {
        UndoHistory?.ClearCurrentStack();
        // Vehicles of a run are removed here by the simulation.
        foreach (BridgeLink link in _brLinks.ToList()) RemoveLink(link, false);
        foreach (BridgeJoint joint in _brJoints.ToList())
        {
            if (!joint.Grounded && joint.sceneObject.activeInHierarchy) Log.Error("Joint left after bridge reset");
        }
    }

    /// <summary>Rebuilds from saved data: track links first, so the struts of the others see them.</summary>
    internal void _SetBridgeFromSaveData(BridgeSaveData saved)
    {
        ResetBridge();
        List<BridgeLinkSaveData> accepted = AcceptedLinks(saved.Links);
        foreach (BridgeLinkSaveData link in accepted)
        {
            if (link.isTrack == BuildTrackMode.Track) AddLoadingLink(link, Vector2.zero);
        }
        foreach (BridgeLinkSaveData link in accepted)
        {
            if (link.isTrack != BuildTrackMode.Track) AddLoadingLink(link, Vector2.zero);
        }
    }

    private void AddLoadingLink(BridgeLinkSaveData saved, Vector2 offset)
    {
        try
        {
            AddLink(saved.linkType, saved.posFrom!.ToVector2() + offset, saved.posTo!.ToVector2() + offset, saved.isTrack,
                false, false, true, saved.reverseWaterDirection);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// The saved links that can be built, in their order. A link with a missing, non-finite or far-away end, of zero
    /// length, of an unknown material, or on the same two joints as an earlier one is left out with one log line.
    /// </summary>
    internal static List<BridgeLinkSaveData> AcceptedLinks(IReadOnlyList<BridgeLinkSaveData> links)
    {
        var accepted = new List<BridgeLinkSaveData>(links.Count);
        for (int i = 0; i < links.Count; i++)
        {
            BridgeLinkSaveData link = links[i];
            string? problem = LinkProblem(link, accepted);
            if (problem is null) accepted.Add(link);
            else Log.Warning("Bridge link " + i + " (" + link + ") left out: " + problem);
        }
        return accepted;
    }

    private static string? LinkProblem(BridgeLinkSaveData? link, List<BridgeLinkSaveData> accepted)
    {
        if (link is null) return "it is empty";
        if (!Enum.IsDefined(link.linkType)) return "unknown material " + (int)link.linkType;
        if (!Enum.IsDefined(link.isTrack)) return "unknown track mode " + (int)link.isTrack;
        if (link.posFrom is null || link.posTo is null) return "an end is missing";
        Vector2 from = link.posFrom.ToVector2(), to = link.posTo.ToVector2();
        if (!IsUsableEnd(from) || !IsUsableEnd(to)) return "an end is not a finite point within " + MaximumSavedCoordinate + " plane units";
        if (AreJointPositionsTheSame(from, to)) return "both ends are at the same joint";
        foreach (BridgeLinkSaveData other in accepted)
        {
            Vector2 a = other.posFrom!.ToVector2(), b = other.posTo!.ToVector2();
            if ((AreJointPositionsTheSame(a, from) && AreJointPositionsTheSame(b, to))
                || (AreJointPositionsTheSame(a, to) && AreJointPositionsTheSame(b, from)))
                return "another link joins the same joints";
        }
        return null;
    }

    private static bool IsUsableEnd(Vector2 p) =>
        float.IsFinite(p.x) && float.IsFinite(p.y) && MathF.Abs(p.x) <= MaximumSavedCoordinate && MathF.Abs(p.y) <= MaximumSavedCoordinate;

    /// <summary>Replaces the bridge by a fixed wood truss from (−6, 0) to (6, 0): a road of four links under a braced top.</summary>
    public void BuildDefaultBridge()
    {
        ResetBridge();
        (float, float, float, float)[] track = [(-6, 0, -3, 0), (-3, 0, 0, 0), (3, 0, 0, 0), (6, 0, 3, 0)];
        (float, float, float, float)[] truss =
        [
            (-6, 0, -3, 2), (-3, 2, 0, 2), (0, 2, 3, 2), (3, 2, 6, 0), (-3, 0, -3, 2), (0, 0, 0, 2), (3, 0, 3, 2), (-3, 0, 0, 2),
            (3, 0, 0, 2),
        ];
        foreach ((float x0, float y0, float x1, float y1) in track)
            AddLink(BridgeLinkType.eWood, new Vector2(x0, y0), new Vector2(x1, y1), BuildTrackMode.Track, true, false);
        foreach ((float x0, float y0, float x1, float y1) in truss)
            AddLink(BridgeLinkType.eWood, new Vector2(x0, y0), new Vector2(x1, y1), BuildTrackMode.NoTrack, true, false);
    }
}
