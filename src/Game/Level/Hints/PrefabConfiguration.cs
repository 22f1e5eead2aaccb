/*
 * Picks the template object for a hint's link from two sets of the same shape, chosen by whether
 * the link is built; the link's material then selects within the set, and wood and steel also
 * split by track.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>The ghost templates: links not yet built, links the player has built, and the joint marker.</summary>
public sealed class PrefabConfiguration
{
    public LinkPrefabConfiguration link = new();
    public LinkPrefabConfiguration builtLink = new();
    public SceneObject? joint;

    public static bool IsTrack(BridgeLinkSaveData link) => link.isTrack == BuildTrackMode.Track;

    public SceneObject? LinkPrefab(BridgeLinkSaveData link, bool isBuilt)
    {
        ArgumentNullException.ThrowIfNull(link);
        LinkPrefabConfiguration set = isBuilt ? builtLink : this.link;
        // Cable and concrete ignore the track flag. A template left unset comes back as null,
        // while an unlisted material throws.
        return link.linkType switch
        {
            BridgeLinkType.eWood => IsTrack(link) ? set.trackWoodLinkPrefab : set.woodLinkPrefab,
            BridgeLinkType.eSteel => IsTrack(link) ? set.trackSteelLinkPrefab : set.steelLinkPrefab,
            BridgeLinkType.eCable => set.cableLinkPrefab,
            BridgeLinkType.eConcrete => set.concreteLinkPrefab,
            _ => throw new InvalidOperationException("Invalid link type!"),
        };
    }

    public SceneObject? JointPrefab() => joint;
}
