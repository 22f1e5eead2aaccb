namespace KV.Essentials;

/// <summary>A scene named by the path of its file, as placed settings refer to scenes.</summary>
[Serializable]
public sealed class SceneReference
{
    /// <summary>The extension scene files carry; a scene's name is its file name without it.</summary>
    public const string SceneFileExtension = ".scene";

    public string scenePath = "";

    /// <summary>The identifier of the scene file kept for editing tools.</summary>
    public string sceneGUID = "";

    public string ScenePath => scenePath;

    /// <summary>The part of the path after its last "/", without the scene-file extension; empty without a path.</summary>
    public string SceneName
    {
        get
        {
            string path = scenePath ?? "";
            string file = path[(path.LastIndexOf('/') + 1)..];
            return file.Replace(SceneFileExtension, "", StringComparison.Ordinal);
        }
    }

    public override string ToString() => ScenePath;

    public static implicit operator string(SceneReference reference) => reference?.ScenePath ?? "";
}
