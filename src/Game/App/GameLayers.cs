using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The game's layers and which of them collide, set up once at load time (and by tests that need them): the sky and
/// the interface have layers of their own, bridge links sit on "Link" (fast-moving ones on "Link_fast"), and
/// "No_collision" collides with nothing while queries still find it, and "GUI_Dialog" holds a dialog drawn by its own
/// camera over a whole interface (every sprite of the "GUI" layer is drawn over that layer's meshes, so a dialog of
/// meshes on it would sit under the screen's sprites). A simulated bridge's free joints sit on "Joint", which meets the
/// scenery ("Default") and nothing else: a joint on the road line would otherwise knock every wheel rolling over it. So
/// vehicles have a layer of their own, "Vehicle". A link that has just broken under a vehicle sits on "Link_breaking",
/// which meets everything but the vehicles, until it has fallen clear of them. Every other pair of layers collides.
/// </summary>
public static class GameLayers
{
    public const int Sky = 8;
    public const int GUI = 9;
    public const int Link = 10;
    public const int LinkFast = 11;
    public const int NoCollision = 12;
    public const int GuiDialog = 13;
    public const int Joint = 14;
    public const int Vehicle = 15;
    public const int LinkBreaking = 16;

    /// <summary>The game's layer names by index, in index order.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> Names =
    [
        (Sky, "Sky"),
        (GUI, "GUI"),
        (Link, "Link"),
        (LinkFast, "Link_fast"),
        (NoCollision, "No_collision"),
        (GuiDialog, "GUI_Dialog"),
        (Joint, "Joint"),
        (Vehicle, "Vehicle"),
        (LinkBreaking, "Link_breaking"),
    ];

    /// <summary>Names the game's layers on the running engine and sets which of them collide in its physics.</summary>
    public static void Apply()
    {
        foreach ((int layer, string name) in Names) Layers.SetName(layer, name);
        if (PhysicsSystem.world?.Layers is not { } matrix) return;
        matrix.IsolateLayer(NoCollision);
        matrix.IsolateLayer(Joint);
        matrix.SetCollides(Joint, Layers.Default, true);
        matrix.SetCollides(LinkBreaking, Vehicle, false);
    }
}
