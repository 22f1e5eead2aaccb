using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Saving;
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

    /// <summary>
    /// Replaces the bridge by saved data. The data is checked whole first (see <see cref="LoadableLinks"/>); when no
    /// link of it can be built, the bridge on screen stays as it is and the log says why.
    /// </summary>
    public void LoadBridge(BridgeSaveData saveData)
    {
        if (!ReplaceBridge(saveData.Links, Vector2.zero, "The saved bridge", out _)) return;
        FireBridgeChangedEvent(true);
    }

    /// <summary>
    /// Reads the file through the level's bridge serializer; an unreadable file leaves the bridge as it is.
    /// <paramref name="done"/> hears how it went, so the caller can keep a file the level could not show whole.
    /// </summary>
    public void LoadBridge(string fileName, Action<BridgeFileLoad>? done = null)
    {
        if (Serializer is not { } serializer)
        {
            Log.Error("No bridge serializer to load " + fileName);
            done?.Invoke(BridgeFileLoad.NotOpened);
            return;
        }
        serializer.DeserializeBridge(fileName, loaded =>
        {
            if (loaded is null)
            {
                Log.Error("Loaded Bridge is null!");
                done?.Invoke(BridgeFileLoad.NotOpened);
                return;
            }
            if (loaded.Links.Count == 0)
            {
                // A whole file of no links (a level left before anything was built) is opened: the bridge is empty.
                ResetBridge();
                FireBridgeChangedEvent(true);
                done?.Invoke(BridgeFileLoad.Opened);
                return;
            }
            if (!ReplaceBridge(loaded.Links, Vector2.zero, "The bridge file " + fileName, out int built))
            {
                done?.Invoke(BridgeFileLoad.NotOpened);
                return;
            }
            FireBridgeChangedEvent(true);
            done?.Invoke(built == loaded.Links.Count ? BridgeFileLoad.Opened : BridgeFileLoad.OpenedInPart);
        });
    }

    /// <summary>Replaces the bridge by a hint bridge moved by <paramref name="worldOffset"/> (plane units), in its stored order.</summary>
    public void LoadBridge(IHintBridge hintBridge, Vector2 worldOffset)
    {
        List<BridgeLinkSaveData>? links = LoadableLinks(hintBridge.Links, "The hint bridge");
        if (links is null) return;
        ResetBridge();
        BuildLoadedLinks(links, worldOffset, tracksFirst: false);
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
        BuildLoadedLinks(AcceptedLinks(saved.Links), Vector2.zero, tracksFirst: true);
    }

    // Saved data from outside the running level replaces the bridge only once all of it has been checked and at least
    // one link can be built: a file of refused links must not wipe what the player has on screen.
    private bool ReplaceBridge(IReadOnlyList<BridgeLinkSaveData> saved, Vector2 offset, string source, out int built)
    {
        List<BridgeLinkSaveData>? links = LoadableLinks(saved, source);
        built = links?.Count ?? 0;
        if (links is null) return false;
        ResetBridge();
        BuildLoadedLinks(links, offset, tracksFirst: true);
        return true;
    }

    /// <summary>
    /// About what rebuilding one link allocates, with its joint's share and some room (measured: 2.4 KB on a level with
    /// pick colliders), so a long load is held from the collector as one burst (see <see cref="CollectionHold"/>).
    /// </summary>
    internal const long BytesPerLoadedLink = 3 * 1024;

    private void BuildLoadedLinks(List<BridgeLinkSaveData> links, Vector2 offset, bool tracksFirst)
    {
        using CollectionHold hold = CollectionHold.For(links.Count * BytesPerLoadedLink);
        using LoadingLookup lookup = BeginLoadingLookup();
        if (!tracksFirst)
        {
            foreach (BridgeLinkSaveData link in links) AddLoadingLink(link, offset);
            return;
        }
        foreach (BridgeLinkSaveData link in links)
        {
            if (link.isTrack == BuildTrackMode.Track) AddLoadingLink(link, offset);
        }
        foreach (BridgeLinkSaveData link in links)
        {
            if (link.isTrack != BuildTrackMode.Track) AddLoadingLink(link, offset);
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

    /// <summary>Links refused one by one are named each up to this many times per load; the rest are counted.</summary>
    public const int NamedRefusalsPerLoad = 10;

    /// <summary>
    /// The links of saved data this level can build, in their order, or null (with one error line) when none can. On top
    /// of <see cref="AcceptedLinks"/>, a link shorter than <see cref="ShortestLinkLength"/> or longer than its material
    /// allows is left out, and so is every link past the level's <see cref="MaximumAllowedLinks"/>; each of these
    /// refusals is one line with its count.
    /// </summary>
    internal List<BridgeLinkSaveData>? LoadableLinks(IReadOnlyList<BridgeLinkSaveData> saved, string source)
    {
        List<BridgeLinkSaveData> accepted = AcceptedLinks(saved);
        var kept = new List<BridgeLinkSaveData>(Math.Min(accepted.Count, Math.Max(MaximumAllowedLinks, 0)));
        int tooShort = 0, tooLong = 0, overCap = 0;
        foreach (BridgeLinkSaveData link in accepted)
        {
            float length = Vector2.Distance(link.posFrom!.ToVector2(), link.posTo!.ToVector2());
            if (length < ShortestLinkLength) tooShort++;
            else if (!IsValidLinkBuildLength(link.linkType, length)) tooLong++;
            else if (kept.Count >= MaximumAllowedLinks) overCap++;
            else kept.Add(link);
        }
        if (tooShort > 0) Log.Warning(source + ": " + tooShort + " link(s) shorter than " + ShortestLinkLength + " plane units left out");
        if (tooLong > 0) Log.Warning(source + ": " + tooLong + " link(s) longer than their material allows left out");
        if (overCap > 0) Log.Warning(source + ": " + overCap + " link(s) over the level's cap of " + MaximumAllowedLinks + " links left out");
        if (kept.Count > 0) return kept;
        Log.Error(source + " holds no link this level can build (" + saved.Count + " stored); the bridge stays as it is");
        return null;
    }

    /// <summary>
    /// The saved links that can be built, in their order. A link with a missing, non-finite or far-away end, of zero
    /// length, of an unknown material, or on the same two joints as an earlier one is left out with one log line (the
    /// first few by name, the rest counted in one line). Linear in the links: the joints are found through a grid.
    /// </summary>
    internal static List<BridgeLinkSaveData> AcceptedLinks(IReadOnlyList<BridgeLinkSaveData> links)
    {
        var accepted = new List<BridgeLinkSaveData>(links.Count);
        var points = new PlanePointIndex<int>(JointIdentityTolerance);
        var pairs = new HashSet<long>(links.Count, PackedPairComparer.Instance);
        int unnamed = 0;
        for (int i = 0; i < links.Count; i++)
        {
            BridgeLinkSaveData link = links[i];
            string? problem = LinkProblem(link);
            if (problem is null)
            {
                int a = PointId(points, link.posFrom!.ToVector2()), b = PointId(points, link.posTo!.ToVector2());
                long pair = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
                if (pairs.Add(pair))
                {
                    accepted.Add(link);
                    continue;
                }
                problem = "another link joins the same joints";
            }
            if (i - accepted.Count < NamedRefusalsPerLoad) Log.Warning("Bridge link " + i + " (" + link + ") left out: " + problem);
            else unnamed++;
        }
        if (unnamed > 0) Log.Warning(unnamed + " more bridge link(s) left out for the same kinds of problem");
        return accepted;
    }

    private static int PointId(PlanePointIndex<int> points, Vector2 p)
    {
        if (points.TryFind(p, out int id)) return id;
        id = points.Count;
        points.Add(p, id);
        return id;
    }

    private static string? LinkProblem(BridgeLinkSaveData? link)
    {
        if (link is null) return "it is empty";
        if (!Enum.IsDefined(link.linkType)) return "unknown material " + (int)link.linkType;
        if (!Enum.IsDefined(link.isTrack)) return "unknown track mode " + (int)link.isTrack;
        if (link.posFrom is null || link.posTo is null) return "an end is missing";
        Vector2 from = link.posFrom.ToVector2(), to = link.posTo.ToVector2();
        if (!IsUsableEnd(from) || !IsUsableEnd(to)) return "an end is not a finite point within " + MaximumSavedCoordinate + " plane units";
        if (AreJointPositionsTheSame(from, to)) return "both ends are at the same joint";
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
