using Spanwright.Framework.KorventEssentials.General.Destruction;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// What marks where the vehicles must go: a post with a flag at every checkpoint, a taller post with a chequered flag
/// at the goal, and a short flash where a vehicle reached or passed one. The posts stand behind the road, so they
/// never hide a vehicle; world units, the template's origin is the checkpoint on the road.
/// </summary>
public static class CheckpointMarkers
{
    public static readonly Color Post = new(0.93f, 0.93f, 0.9f, 1f);
    public static readonly Color Flag = new(0.98f, 0.62f, 0.1f, 1f);
    public static readonly Color GoalLight = new(0.97f, 0.97f, 0.97f, 1f);
    public static readonly Color GoalDark = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Color Reached = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color Passed = new(0.45f, 0.9f, 0.4f, 1f);

    // Behind the road and in front of the scenery behind it.
    private const float Back = -1.7f, Front = -1.4f;

    /// <summary>Seconds a flash stays.</summary>
    public const float FlashSeconds = 0.6f;

    /// <summary>Flashes of one kind made ready before a run: more than show at once when vehicles arrive close together.</summary>
    public const int FlashesAtOnce = 4;

    /// <summary>Gives the bridge its checkpoint, goal and flash templates, drawn with <paramref name="material"/>.</summary>
    public static void Apply(BridgeController bridge, Material material)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        bridge.checkpointVisualizationPrefab ??= Marker("CheckpointMarker", material, goal: false);
        bridge.finalCheckpointVisualizationPrefab ??= Marker("GoalMarker", material, goal: true);
        bridge.checkpointReachedEffectPrefab ??= Flash("CheckpointReached", material, Reached);
        bridge.checkpointPassedEffectPrefab ??= Flash("CheckpointPassed", material, Passed);
    }

    private static SceneObject Marker(string name, Material material, bool goal)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        float height = goal ? 4.2f : 3.2f;
        Part(template, "Post", material, new Vector3(-0.09f, 0f, Back), new Vector3(0.09f, height, Front), Post);
        if (!goal)
        {
            Part(template, "Flag", material, new Vector3(-1.2f, height - 0.9f, Back), new Vector3(-0.09f, height, Front), Flag);
            return template;
        }
        // A chequered flag of three by two squares.
        const float square = 0.45f;
        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 2; row++)
            {
                float x1 = -0.09f - column * square, y1 = height - row * square;
                Color color = (column + row) % 2 == 0 ? GoalDark : GoalLight;
                Part(template, $"Flag {column} {row}", material, new Vector3(x1 - square, y1 - square, Back), new Vector3(x1, y1, Front), color);
            }
        }
        return template;
    }

    private static SceneObject Flash(string name, Material material, Color color)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        Part(template, "Glow", material, new Vector3(-0.6f, 0f, Back), new Vector3(0.6f, 1.2f, Front), color);
        template.AddComponent<DestroyInSeconds>().seconds = FlashSeconds;
        // Parked again when its time is up, to be shown at the next arrival.
        PoolableObject pooled = template.AddComponent<PoolableObject>();
        pooled.preloadCount = FlashesAtOnce;
        pooled.maxPoolSize = 2 * FlashesAtOnce;
        // Its timer arms itself whenever it is switched on: nothing needs its creation callbacks played again.
        pooled.sendAwakeStartOnDestroyMessage = false;
        return template;
    }

    private static void Part(SceneObject parent, string name, Material material, Vector3 min, Vector3 max, Color color)
    {
        var part = new SceneObject(name, parent.transform);
        part.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box(name, min, max, color);
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
