/*
 * Keeps the chosen grid, the plane's material and the rounding interval in step. Start and SetGrid
 * both go through ApplyGrid, which swaps the material, stores the grid and raises GridSizeChanged.
 * The interval is worked out from the stored grid on demand.
 */
using KV.Essentials;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>The plane the bridge is built on, with its building grid (the interval positions are rounded to).</summary>
public sealed class ConstructionPlane : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ConstructionPlane>(this);
    }

    public enum Grid
    {
        Grid8x8 = 0,
        Grid4x4 = 1,
    }

    public Material? grid4x4;
    public Material? grid8x8;
    public Grid currentGrid = Grid.Grid4x4;
    public Collider? planeCollider;

    /// <summary>Whether the world object that allows changing the grid exists (the sloped-roads pack).</summary>
    public Func<bool> gridChangeAllowed = static () => false;

    public event EventHandler<GridEventArgs>? GridSizeChanged;

    protected override void Start()
    {
        if (sceneObject.GetComponent<Renderer>() is { } renderer) renderer.enabled = true;
        planeCollider = sceneObject.GetComponent<Collider>();
        // Bypasses gridChangeAllowed, so the starting grid is applied and announced even where
        // changes are barred.
        ApplyGrid(currentGrid);
    }

    /// <summary>
    /// Does nothing until gridChangeAllowed is replaced, since its default returns false.
    /// </summary>
    public void SetGrid(Grid grid)
    {
        if (!gridChangeAllowed()) return;
        ApplyGrid(grid);
    }

    private void ApplyGrid(Grid grid)
    {
        // An invalid value throws here, before the stored grid changes or listeners hear of it.
        Material? look = grid switch
        {
            Grid.Grid4x4 => grid4x4,
            Grid.Grid8x8 => grid8x8,
            _ => throw new InvalidOperationException("The grid enum value is invalid!"),
        };
        // Without a material the old look stays, but the grid still changes.
        if (look is not null && sceneObject.GetComponent<Renderer>() is { } renderer) renderer.sharedMaterial = look;
        currentGrid = grid;
        // Raised after the store, so handlers calling GetRoundingInterval get the new value;
        // reapplying the same grid raises it too.
        GridSizeChanged?.Invoke(this, new GridEventArgs { gridSize = grid });
    }

    public Grid GetCurrentGrid() => currentGrid;

    public Collider? GetCollider() => planeCollider;

    public float GetRoundingInterval() => currentGrid switch
    {
        Grid.Grid8x8 => 0.5f,
        Grid.Grid4x4 => 1f,
        _ => throw new InvalidOperationException("The grid enum value is invalid!"),
    };
}
