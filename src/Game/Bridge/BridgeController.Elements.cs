/*
 * Creates, finds and removes the bridge's joints and links, and keeps built elements apart from
 * the previews shown while a link is placed. Each kind has two registries; built elements also
 * enter a spatial grid that answers the nearest-joint and nearest-link searches. AddLink first
 * resolves both end joints, then settles the track flag, picks a template, instantiates it and
 * initialises the link; a concrete link gets its pillar joints last. RemoveLink runs the other
 * way: pillar joints are released and the undo step is recorded while the link can still be read,
 * then it is destroyed.
 */
using Korvent;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// Joints and links: creating, finding, attaching, grounding and removing them, and the registries everything else
// reads them through.
public sealed partial class BridgeController
{
    /// <summary>Two joint positions closer than this are one joint.</summary>
    public const float JointIdentityTolerance = 0.01f;

    // ---- Registries ----

    public List<BridgeJoint> GetJoints() => _brJoints.ToList();

    public List<BridgeLink> GetLinks() => _brLinks.ToList();

    public List<BridgeJoint> GetJointsBuildingUI() => _brJoints_buildingUI.ToList();

    public List<BridgeLink> GetLinksBuildingUI() => _brLinks_buildingUI.ToList();

    public int GetTotalLinkCount() => _brLinks.Count;

    public int GetTotalLinkCountBuildingUI() => _brLinks_buildingUI.Count;

    /// <summary>Every built joint that is not grounded, then every built link, each newest first.</summary>
    public List<BridgeConstructionElement> GetAllConstructionElements()
    {
        // The capacity is an upper bound, since grounded joints are left out below.
        var all = new List<BridgeConstructionElement>(_brJoints.Count + _brLinks.Count);
        foreach (BridgeJoint joint in _brJoints.ToList())
        {
            if (!joint.Grounded) all.Add(joint);
        }
        all.AddRange(_brLinks.ToList());
        return all;
    }

    internal void RegisterJoint(BridgeJoint joint)
    {
        (joint.IsBuildingUIElement ? _brJoints_buildingUI : _brJoints).Add(joint);
        // Previews stay out of the grid, so the nearest-element searches, which read only the
        // grid, cannot return one.
        if (!joint.IsBuildingUIElement) _elementGrid.AddJoint(joint);
        IndexLoadingJoint(joint);
        // The simulation step keeps joint bodies together with the topology, so a joint or link
        // that comes or goes has to be announced here.
        StepTopologyChanged();
        RequireMoneyLeftUpdate();
    }

    internal void RegisterLink(BridgeLink link)
    {
        (link.IsBuildingUIElement ? _brLinks_buildingUI : _brLinks).Add(link);
        if (!link.IsBuildingUIElement) _elementGrid.AddLink(link);
        IndexLoadingTrack(link);
        StepTopologyChanged();
        RequireMoneyLeftUpdate();
    }

    internal void UnregisterLink(BridgeLink link)
    {
        // The registry is chosen by the flag's present value, so IsBuildingUIElement must not
        // change between registering and unregistering. An unknown link only causes a warning; the
        // clean-up below still runs.
        if (!(link.IsBuildingUIElement ? _brLinks_buildingUI : _brLinks).Remove(link))
            Log.Warning("Tried to unregister unknown link from BridgeController, isUI:" + (link.IsBuildingUIElement ? "True" : "False"));
        _elementGrid.RemoveLink(link);
        link._IsInit = false;
        StepTopologyChanged();
        link.DetachJoints();
        RequireMoneyLeftUpdate();
    }

    internal void UnregisterJoint(BridgeJoint joint)
    {
        if (!(joint.IsBuildingUIElement ? _brJoints_buildingUI : _brJoints).Remove(joint))
            Log.Warning("Tried to unregister unknown joint from BridgeController");
        _elementGrid.RemoveJoint(joint);
        joint._IsInit = false;
        StepTopologyChanged();
        RequireMoneyLeftUpdate();
    }

    /// <summary>An anchor placed by the level joins the bridge where it stands.</summary>
    internal void InitSceneJoint(BridgeJoint joint)
    {
        // A second call for the same anchor does nothing. The plane position is taken from the
        // transform, so the anchor must already stand in its place.
        if (joint.IsInit) return;
        joint.bridgeController = this;
        joint.Init(WorldToPlaneCoord(joint.transform.position), false);
    }

    // ---- Adding ----

    public BridgeJoint? AddJoint(Vector2 pos, bool isBuildingUI)
    {
        // No check is made for a joint already standing at the position; go through _GetJointAtPos
        // unless that is known, or two joints will share one spot.
        if (BridgeJointPrefab is null)
        {
            Log.Error("BridgeJointPrefab is not set");
            return null;
        }
        SceneObject copy = SceneObjectHelper.Instantiate(BridgeJointPrefab, null, PlaneToWorldCoord(pos), Quaternion.identity);
        if (copy.GetComponent<BridgeJoint>() is not { } joint)
        {
            Log.Error("BridgeJointPrefab has no BridgeJoint component");
            return null;
        }
        // The controller is assigned before Init so that the joint can reach it while it
        // initialises.
        joint.bridgeController = this;
        joint.Init(pos, isBuildingUI);
        return joint;
    }

    /// <summary>A built link, no undo step.</summary>
    public BridgeLink? AddLink(BridgeLinkType type, Vector2 start, Vector2 end, BuildTrackMode trackMode, bool isLoading, bool reverseWaterDirection) =>
        AddLink(type, start, end, trackMode, false, false, isLoading, reverseWaterDirection);

    public BridgeLink? AddLinkWithChangeNotification(BridgeLinkType type, Vector2 start, Vector2 end, BuildTrackMode trackMode,
        bool isBuildingUI, bool addToUndoStack, bool isLoading)
    {
        // The water direction passed here is false. It survives only when loading; otherwise
        // AddLink replaces it with the computed one. The change event below is raised even if no
        // link could be made.
        BridgeLink? link = AddLink(type, start, end, trackMode, isBuildingUI, addToUndoStack, isLoading, false);
        FireBridgeChangedEvent(true);
        return link;
    }

    /// <summary>
    /// Creates a link between the joints at both ends (made where missing). Ends are ordered left to right unless the
    /// link is concrete (whose end 0 is the foot); the track decision, the template and the depth follow from them.
    /// </summary>
    public BridgeLink? AddLink(BridgeLinkType type, Vector2 start, Vector2 end, BuildTrackMode trackMode, bool isBuildingUI,
        bool addToUndoStack, bool isLoading, bool reverseWaterDirection)
    {
        // Ends from (4, 0) to (1, 2) are swapped because 4 > 1.01. A nearly vertical link, with x
        // values no more than 0.01 apart, keeps the order it was given.
        if (type != BridgeLinkType.eConcrete && start.x > end.x + JointIdentityTolerance) (start, end) = (end, start);

        BridgeJoint? from = _GetJointAtPos(start, true, isBuildingUI, null);
        BridgeJoint? to = _GetJointAtPos(end, true, isBuildingUI, null);

        var saveData = new BridgeLinkSaveData(type, start, end, trackMode, reverseWaterDirection);
        bool isTrack = IsTrackLink(saveData, isLoading, out bool reverse);
        // The requested mode is overwritten by the decision, so the link and its undo step both
        // carry a definite Track or NoTrack.
        saveData.isTrack = isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack;
        // A loaded link keeps the water direction it was saved with.
        if (!isLoading) saveData.reverseWaterDirection = reverse;

        // Strutting only chooses between the templates of non-track wood and steel links.
        bool strutting = !isTrack && type is not (BridgeLinkType.eCable or BridgeLinkType.eConcrete)
            && HasStrutting(saveData);
        SceneObject? template = ChooseLinkTemplate(type, isTrack, strutting);
        if (template is null)
        {
            Log.Error("No link template for " + type);
            return null;
        }

        // The depth lies between -0.05 and 0.05 and is repeatable: a link removed and rebuilt
        // between the same ends returns to the same depth. The seed treats start and end
        // differently, so it relies on the ordering done above.
        float depth = EngineExtensionsOld.RandomRangeWithSeed(DepthSeed(start, end), -1f, 1f) * 0.05f;
        Vector3 at = PlaneToWorldCoord(start);
        SceneObject copy = SceneObjectHelper.Instantiate(template, null, new Vector3(at.x, at.y, depth), Quaternion.identity);
        if (copy.GetComponent<BridgeLink>() is not { } link)
        {
            Log.Error(template.name + " has no BridgeLink component");
            return null;
        }
        link.bridgeController = this;
        link.Init(type, from, to, saveData, isBuildingUI);
        // This must follow Init, because the pillar heights are read from the link's own end
        // positions.
        if (type == BridgeLinkType.eConcrete) SetConcreteJoints(link, false, isBuildingUI);
        // Undoing an addition means removing the link, so the step recorded is a removal between
        // these ends.
        if (addToUndoStack) AddRemoveLinkUndoStep(start, end, saveData.isTrack, saveData.reverseWaterDirection);
        return link;
    }

    /// <summary>The seed of a link's depth: it depends only on the two end positions.</summary>
    internal static int DepthSeed(Vector2 start, Vector2 end)
    {
        // The angle stays 0 when an end lies at or very near the origin, where it is undefined and
        // the division would fail. For (3, 0) and (0, 3) the cosine is 0, the angle 90 degrees,
        // and the seed 90 + 3 + 0 = 93.
        float angle = 0f;
        float product = start.sqrMagnitude * end.sqrMagnitude;
        if (product >= 1e-15f)
        {
            float cos = Vector2.Dot(start, end) / MathF.Sqrt(product);
            // Rounding can push the cosine slightly past 1, for which Acos returns NaN; the clamp
            // prevents that.
            angle = MathF.Acos(MathUtil.Clamp(cos, -1f, 1f)) * 57.29578f;
        }
        return MathUtil.RoundToInt(angle + start.x + start.y);
    }

    /// <summary>The template for a material, track flag and strutting, by the quality and the world.</summary>
    internal SceneObject? ChooseLinkTemplate(BridgeLinkType type, bool isTrack, bool strutting)
    {
        bool summer = IsSummerWorld;
        switch (type)
        {
            case BridgeLinkType.eCable:
                return batchableLinks ? BridgeLinkPrefab_LQ_Cable : BridgeLinkPrefab_Cable;
            case BridgeLinkType.eConcrete:
                return BridgeLinkPrefab_Concrete_Parent_Dummy;
            case BridgeLinkType.eSteel:
                // The summer track is tested before the batching switch, so it is used at either
                // quality. Wood below follows the same order.
                if (summer && isTrack) return BridgeLinkPrefab_Steel_Track_Summer;
                if (batchableLinks)
                    return isTrack ? BridgeLinkPrefab_LQ_Steel_Track : strutting ? BridgeLinkPrefab_LQ_Steel : BridgeLinkPrefab_LQ_Steel_noStrutting;
                return isTrack ? BridgeLinkPrefab_Steel_Track : strutting ? BridgeLinkPrefab_Steel : BridgeLinkPrefab_Steel_noStrutting;
            // Wood and every type without a case of its own end here. The summer look of non-track
            // wood applies only to strutted links that are not batched: with batching on, the same
            // link gets BridgeLinkPrefab_LQ_Wood.
            default:
                if (summer && isTrack) return BridgeLinkPrefab_Wood_Track_Summer;
                if (batchableLinks)
                    return isTrack ? BridgeLinkPrefab_LQ_Wood_Track : strutting ? BridgeLinkPrefab_LQ_Wood : BridgeLinkPrefab_LQ_Wood_noStrutting;
                return isTrack ? BridgeLinkPrefab_Wood_Track
                    : strutting ? (summer ? BridgeLinkPrefab_Wood_Summer : BridgeLinkPrefab_Wood)
                    : BridgeLinkPrefab_Wood_noStrutting;
        }
    }

    // ---- Finding ----

    /// <summary>
    /// The joint at <paramref name="pos"/> (rest position within 0.01) in the requested registry, or a new one when asked.
    /// A preview that may create looks among the built joints first, so a preview link starts on the real joint.
    /// </summary>
    public BridgeJoint? _GetJointAtPos(Vector2 pos, bool createIfNotExisting, bool isBuildingUI, BridgeJoint? ignoredJoint)
    {
        if (createIfNotExisting && isBuildingUI)
        {
            return FindJoint(_brJoints, pos, ignoredJoint) ?? FindJoint(_brJoints_buildingUI, pos, ignoredJoint) ?? AddJoint(pos, true);
        }
        // Outside the creating preview case only one registry is searched, so a preview lookup
        // that may not create never returns a built joint.
        BridgeJoint? found = FindJoint(isBuildingUI ? _brJoints_buildingUI : _brJoints, pos, ignoredJoint);
        if (found is null && createIfNotExisting) found = AddJoint(pos, isBuildingUI);
        return found;
    }

    private BridgeJoint? FindJoint(BridgeElementRegistry<BridgeJoint> registry, Vector2 pos, BridgeJoint? ignoredJoint)
    {
        // The loading index covers built joints only. When it gives an answer, that answer is
        // final and the scan is skipped.
        if (ReferenceEquals(registry, _brJoints) && TryFindLoadingJoint(pos, ignoredJoint, out BridgeJoint? indexed)) return indexed;
        for (int i = 0; i < registry.Count; i++)
        {
            BridgeJoint? joint = registry.NewestAt(i);
            if (joint is null || ReferenceEquals(joint, ignoredJoint)) continue;
            // The newest joint within the tolerance wins, even if an older one lies closer.
            if (AreJointPositionsTheSame(joint._planePos, pos)) return joint;
        }
        return null;
    }

    public bool IsJointAtPos(Vector2 pos, BridgeJoint? ignoredJoint = null) => FindJoint(_brJoints, pos, ignoredJoint) is not null;

    public BridgeJoint? GetJointAt(Vector2 pos) => FindJoint(_brJoints, pos, null);

    /// <summary>
    /// Nothing is swept: this is the plain position test with no joint ignored.
    /// </summary>
    public bool IsJointAtPosSweepTest(Vector2 pos) => IsJointAtPos(pos);

    /// <summary>
    /// The comparison is strict, so joints exactly 0.01 apart count as two. It does not chain
    /// either: 0 matches 0.006 and 0.006 matches 0.012, but 0 does not match 0.012.
    /// </summary>
    public static bool AreJointPositionsTheSame(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < JointIdentityTolerance;

    /// <summary>The link joining the joints found at the two positions, in either direction.</summary>
    public BridgeLink? GetLinkAtPos(Vector2 posFrom, Vector2 posTo)
    {
        BridgeJoint? a = GetJointAt(posFrom), b = GetJointAt(posTo);
        if (a is null || b is null) return null;
        // Only the links of one end are walked, since a link joining both must be attached to it.
        foreach (BridgeLink link in a.GetLinks())
        {
            BridgeJoint? j0 = link.GetJoint(0), j1 = link.GetJoint(1);
            if ((ReferenceEquals(j0, a) && ReferenceEquals(j1, b)) || (ReferenceEquals(j0, b) && ReferenceEquals(j1, a))) return link;
        }
        return null;
    }

    public bool GetNearestJointPosition(Vector2 pos, out Vector2 nearest)
    {
        // A distance of 0 means no limit, so the result is false only when the search finds no
        // joint at all.
        BridgeJoint? joint = GetNearestJointPositionPS(pos, out nearest, 0f, null);
        return joint is not null;
    }

    /// <summary>The nearest built joint not in <paramref name="ignore"/>, within <paramref name="maxDistance"/> when above 0.</summary>
    public BridgeJoint? GetNearestJointPositionPS(Vector2 pos, out Vector2 nearest, float maxDistance, IReadOnlyCollection<BridgeJoint>? ignore) =>
        _elementGrid.NearestJoint(pos, out nearest, maxDistance, ignore);

    /// <summary>The nearest point on any built link (between its joints' current positions), within the distance when above 0.</summary>
    public BridgeLink? GetNearestLinkPositionPS(Vector2 pos, out Vector2 nearest, float maxDistance) =>
        _elementGrid.NearestLink(pos, out nearest, maxDistance);

    /// <summary>A built joint's rest position changed.</summary>
    internal void JointRestPositionChanged(BridgeJoint joint)
    {
        // The grid files joints by position, so a moved joint must be placed again or nearest
        // searches would use its old place.
        if (!joint.IsBuildingUIElement) _elementGrid.PlaceJoint(joint);
    }

    /// <summary>A built link took or let go of its joints.</summary>
    internal void LinkEndsChanged(BridgeLink link)
    {
        if (!link.IsBuildingUIElement) _elementGrid.PlaceLink(link);
    }

    public static Vector2 NearestPointOnLink(BridgeJoint j0, BridgeJoint j1, Vector2 pt)
    {
        Vector2 a = j0.GetCurrentPos(), ab = j1.GetCurrentPos() - a;
        float sqr = ab.sqrMagnitude;
        // Both ends coincide, so there is no direction to project on and the division below would
        // yield NaN.
        if (sqr <= 0f) return a;
        // The projection is clamped to the link. From (0, 0) to (4, 0), the point (1, 3) gives 4 /
        // 16 = 0.25 and so (1, 0); the point (5, 2) gives 1.25, clamped to 1, and so (4, 0).
        float t = MathUtil.Clamp01(Vector2.Dot(pt - a, ab) / sqr);
        return a + ab * t;
    }

    /// <summary>
    /// Null is not removable. RemoveElement does not repeat this test, so a caller that must spare
    /// anchors has to ask first.
    /// </summary>
    public bool IsRemovableElement(BridgeConstructionElement? element) => element switch
    {
        BridgeJoint joint => !joint.Grounded,
        BridgeLink link => !link.IsBuildingUIElement,
        _ => false,
    };

    // ---- Removing ----

    public void RemoveElement(BridgeConstructionElement element, bool addToUndoStack)
    {
        switch (element)
        {
            case BridgeLink link:
                RemoveLink(link, addToUndoStack);
                break;
            case BridgeJoint joint:
                RemoveJoint(joint, addToUndoStack);
                break;
            default:
                Log.Error("BridgeContructionElement of unsupported type");
                break;
        }
    }

    public void RemoveElementWithChangeNotification(BridgeConstructionElement element)
    {
        RemoveElement(element, true);
        FireBridgeChangedEvent(true);
    }

    public void RemoveLink(BridgeLink? link, bool addToUndoStack)
    {
        // Null, destroyed and no longer valid links are passed over silently, so removing a link
        // twice does no harm.
        if (EngineObject.IsNull(link) || !link.IsValid) return;
        if (link.LinkType == BridgeLinkType.eConcrete) SetConcreteJoints(link, true, link.IsBuildingUIElement);
        if (addToUndoStack)
        {
            // Recorded before Destroy, while the link still knows its ends. The original positions
            // are used, so undo rebuilds it where it was built rather than where the simulation
            // moved it.
            AddAddLinkUndoStep(link.GetJointOriginalPosition(0), link.GetJointOriginalPosition(1), link.LinkType,
                link.IsTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, link.ReverseWaterDirection);
        }
        link.Destroy();
    }

    public bool RemoveLink(Vector2 posFrom, Vector2 posTo, bool addToUndoStack)
    {
        BridgeLink? link = GetLinkAtPos(posFrom, posTo);
        if (link is null)
        {
            Log.Warning("Link does not exist from " + posFrom + " to " + posTo);
            return false;
        }
        RemoveLink(link, addToUndoStack);
        return true;
    }

    /// <summary>Removes every attached link (one undo group when recorded); the joint goes with its last link.</summary>
    public void RemoveJoint(BridgeJoint joint, bool addToUndoStack)
    {
        List<BridgeLink> links = joint.GetLinks();
        if (links.Count == 0)
        {
            // A joint without links is destroyed directly, and no undo step is recorded for it
            // even when one was asked for.
            joint.DestroyMyself();
            return;
        }
        if (addToUndoStack) UndoHistory?.StartUndoGroup();
        foreach (BridgeLink link in links) RemoveLink(link, addToUndoStack);
        if (addToUndoStack) UndoHistory?.EndUndoGroup();
    }

    /// <summary>Removes every preview link, then every preview joint, without undo steps.</summary>
    public void DestroyAllBuildingUIElements()
    {
        // Links go first because a joint goes with its last link; the joint list is read
        // afterwards for those that remain.
        foreach (BridgeLink link in _brLinks_buildingUI.ToList()) RemoveLink(link, false);
        foreach (BridgeJoint joint in _brJoints_buildingUI.ToList()) joint.DestroyMyself();
    }

    // ---- Concrete pillars ----

    /// <summary>
    /// Places (or with <paramref name="destroy"/> releases) the grounded joints along a concrete pillar, one every three
    /// plane units down from its top, with the deck level (height 0) always among them when the pillar passes it.
    /// </summary>
    public void SetConcreteJoints(BridgeLink link, bool destroy, bool buildingUI)
    {
        Vector2 a = link.GetJointOriginalPosition(0), b = link.GetJointOriginalPosition(1);
        // The heights depend only on the original end heights, so releasing visits the same places
        // as placing did. The x value is the foot's throughout, which takes the pillar to be
        // vertical.
        foreach (float height in PillarJointHeights(a.y, b.y))
        {
            var pos = new Vector2(a.x, height);
            if (!destroy)
            {
                BridgeJoint? joint = _GetJointAtPos(pos, true, buildingUI, null);
                if (joint is null) continue;
                if (!joint.IsBuildingUIElement) joint.SetGrounded(true);
                joint.TrackBuildType = TrackBuildType.Continue;
            }
            else if (_GetJointAtPos(pos, false, buildingUI, null) is { } joint)
            {
                joint.SetGrounded(false);
                // A joint that still holds a link loses its grounding but stays.
                if (joint.LinkCount == 0) joint.DestroyMyself();
            }
        }
    }

    /// <summary>The heights of a pillar's joints from foot height <paramref name="ay"/> to top height <paramref name="by"/>.</summary>
    public static List<float> PillarJointHeights(float ay, float by)
    {
        var heights = new List<float>();
        if (by <= 0.1f)
        {
            // For a top at or below deck level: from -8 to -1 the limit is -5.9, giving -1 and -4.
            // The count test lets the top in even when the pillar is too short to pass the limit.
            for (float y = by; heights.Count == 0 || y > ay + 2.1f; y -= 3f) heights.Add(y);
        }
        else if (ay > 0.1f || by < 2.9f)
        {
            // For a pillar wholly above the deck, or with its top under 2.9: from 1 to 7 the limit
            // is 3.9, giving 7 and 4. A pillar from -4 to 2 also comes here and gets 2 and -1,
            // without height 0.
            for (float y = by; heights.Count == 0 || y > ay + 2.9f; y -= 3f) heights.Add(y);
        }
        else
        {
            // A foot at -2 needs its own case, as the test below wants it under -2.9. With a foot
            // at -1 neither applies, and height 0 gets no joint.
            if (NearlyEqual(ay, -2f)) heights.Add(0f);
            else if (ay + 2.9f < 0f)
            {
                for (float y = 0f; y > ay + 2.9f; y -= 3f) heights.Add(y);
            }
            // The part above the deck comes after the lower part, so the list is not sorted: from
            // -6 to 6 it reads 0, -3, 6, 3. A top between 2.9 and 3 is raised to 3.
            for (float y = MathF.Max(by, 3f); y > 2.9f; y -= 3f) heights.Add(y);
        }
        return heights;
    }

    /// <summary>
    /// The tolerance grows with the values, about 0.000002 around -2. The tiny floor lets two zeros
    /// compare as equal despite the strict comparison.
    /// </summary>
    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    // ---- Material values ----

    public float GetMass(BridgeLinkType type) => type switch
    {
        BridgeLinkType.eSteel => Steel_Mass,
        BridgeLinkType.eCable => Cable_Mass,
        _ => Wood_Mass,
    };

    /// <summary>
    /// Types without a case of their own take wood's length. Build checks allow LengthTolerance on
    /// top of this value.
    /// </summary>
    public float GetMaxLength(BridgeLinkType type) => type switch
    {
        BridgeLinkType.eSteel => Steel_MaxLength,
        BridgeLinkType.eCable => Cable_MaxLength,
        BridgeLinkType.eConcrete => Concrete_MaxLength,
        _ => Wood_MaxLength,
    };

    /// <summary>
    /// Unlike mass and length, a type without a case costs nothing instead of falling back to wood.
    /// </summary>
    public float GetCostsPerUnit(BridgeLinkType type) => type switch
    {
        BridgeLinkType.eWood => Wood_Costs,
        BridgeLinkType.eSteel => Steel_Costs,
        BridgeLinkType.eCable => Cable_Costs,
        BridgeLinkType.eConcrete => Concrete_Costs,
        _ => 0f,
    };
}
