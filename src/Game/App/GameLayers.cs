using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The game's layers and which of them collide, set up once at load time (and by tests that need them): the sky and
/// the interface have layers of their own, bridge links sit on "Link" (fast-moving ones on "Link_fast"), and
/// "No_collision" collides with nothing while queries still find it, and "GUI_Dialog" holds a dialog drawn by its own
/// camera over a whole interface (every sprite of the "GUI" layer is drawn over that layer's meshes, so a dialog of
/// meshes on it would sit under the screen's sprites). Every other pair of layers collides.
/// </summary>
public static class GameLayers
{
    public const int Sky = 8;
    public const int GUI = 9;
    public const int Link = 10;
    public const int LinkFast = 11;
    public const int NoCollision = 12;
    public const int GuiDialog = 13;

    /// <summary>The game's layer names by index, in index order.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> Names =
    [
        (Sky, "Sky"),
        (GUI, "GUI"),
        (Link, "Link"),
        (LinkFast, "Link_fast"),
        (NoCollision, "No_collision"),
        (GuiDialog, "GUI_Dialog"),
    ];

    /// <summary>Names the game's layers on the running engine and isolates "No_collision" in its physics.</summary>
    public static void Apply()
    {
        foreach ((int layer, string name) in Names) Layers.SetName(layer, name);
        PhysicsSystem.world?.Layers.IsolateLayer(NoCollision);
    }
}
