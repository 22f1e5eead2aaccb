using System.Diagnostics;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Components;

/// <summary>
/// Gathers a level's static meshes under one root, "static_mesh_root", so they count as one batch. Our renderer draws
/// every mesh on its own, so the gathering changes nothing on screen; the objects stay where they are.
/// </summary>
public static class StaticMeshCombiner
{
    public const string RootName = "static_mesh_root";

    /// <summary>The meshes with a baked light map (index 0..253).</summary>
    public static SceneObject CombineAllLighmappedObjects()
    {
        var watch = Stopwatch.StartNew();
        List<SceneObject> objects = EngineObject.FindObjectsByType<MeshRenderer>()
            .Where(r => r.lightmapIndex is >= 0 and <= 253)
            .Select(r => r.sceneObject).Distinct().ToList();
        SceneObject root = Combine(objects);
        KVDebug.Log("combined " + objects.Count.ToString(CultureInfo.InvariantCulture) + " lightmapped meshes in "
            + watch.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " seconds");
        return root;
    }

    /// <summary>Every mesh of the scene, or (with a tag) every object carrying the tag.</summary>
    public static SceneObject CombineEntireScene(string? withTag)
    {
        var watch = Stopwatch.StartNew();
        List<SceneObject> objects = string.IsNullOrEmpty(withTag)
            ? EngineObject.FindObjectsByType<MeshRenderer>().Select(r => r.sceneObject).Distinct().ToList()
            : SceneObject.FindAllWithTag(withTag).ToList();
        SceneObject root = Combine(objects);
        KVDebug.Log("combined " + objects.Count.ToString(CultureInfo.InvariantCulture) + " meshes in "
            + watch.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " seconds");
        return root;
    }

    /// <summary>The batch: a root that lists its members; the members themselves are not moved.</summary>
    private static SceneObject Combine(List<SceneObject> objects)
    {
        var root = new SceneObject(RootName);
        root.AddComponent<StaticMeshBatch>().members.AddRange(objects);
        return root;
    }
}
