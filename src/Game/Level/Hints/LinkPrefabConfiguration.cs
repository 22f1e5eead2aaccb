using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>The ghost link templates of one look, by material and track.</summary>
public sealed class LinkPrefabConfiguration
{
    public SceneObject? woodLinkPrefab;
    public SceneObject? steelLinkPrefab;
    public SceneObject? concreteLinkPrefab;
    public SceneObject? cableLinkPrefab;
    public SceneObject? trackWoodLinkPrefab;
    public SceneObject? trackSteelLinkPrefab;
}
