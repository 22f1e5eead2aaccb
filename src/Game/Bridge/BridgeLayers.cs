using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>The collision layers of bridge elements, looked up by name so the layer table can live anywhere.</summary>
public static class BridgeLayers
{
    public const string LinkName = "Link";
    public const string LinkFastName = "Link_fast";
    public const string NoCollisionName = "No_collision";
    public const string LinkBreakingName = "Link_breaking";

    public static int Link => Layers.NameToLayer(LinkName);

    public static int LinkFast => Layers.NameToLayer(LinkFastName);

    public static int NoCollision => Layers.NameToLayer(NoCollisionName);

    public static int LinkBreaking => Layers.NameToLayer(LinkBreakingName);
}
