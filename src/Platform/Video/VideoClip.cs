using System.Text.Json;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Video;

/// <summary>
/// A short clip played as an image sequence: <see cref="frameCount"/> pictures "000.png", "001.png", ... in a folder
/// of the shipped content, shown at <see cref="frameRate"/> pictures per second.
/// </summary>
public sealed class VideoClip
{
    /// <summary>The largest clip list read; a real one names a few clips.</summary>
    public const int MaxCatalogBytes = 64 * 1024;

    public string name { get; init; } = "";
    public int width { get; init; }
    public int height { get; init; }
    public float frameRate { get; init; } = 10f;
    public int frameCount { get; init; }

    /// <summary>The folder of the pictures, relative to the shipped content.</summary>
    public string folder { get; init; } = "";

    public double length => frameRate > 0f ? frameCount / (double)frameRate : 0d;

    /// <summary>The path of picture <paramref name="index"/> under the shipped content.</summary>
    public string FramePath(int index) => SafePath.Combine(DataPaths.StreamingAssetsPath, folder + "/" + index.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + ".png");

    /// <summary>
    /// The clips listed in <paramref name="catalogPath"/> (relative to the shipped content), each in the folder of its
    /// name beside the list. An unreadable list is an <see cref="IOException"/> or <see cref="JsonException"/>.
    /// </summary>
    public static IReadOnlyList<VideoClip> LoadCatalog(string catalogPath)
    {
        string path = SafePath.Combine(DataPaths.StreamingAssetsPath, catalogPath);
        string baseFolder = Path.GetDirectoryName(catalogPath.Replace('\\', '/'))?.Replace('\\', '/') ?? "";
        using JsonDocument document = JsonDocument.Parse(RegularFile.ReadAllText(path, MaxCatalogBytes));
        var clips = new List<VideoClip>();
        foreach (JsonElement clip in document.RootElement.GetProperty("clips").EnumerateArray())
        {
            string name = clip.GetProperty("name").GetString() ?? "";
            clips.Add(new VideoClip
            {
                name = name,
                width = clip.GetProperty("width").GetInt32(),
                height = clip.GetProperty("height").GetInt32(),
                frameRate = clip.GetProperty("frameRate").GetSingle(),
                frameCount = clip.GetProperty("frameCount").GetInt32(),
                folder = baseFolder.Length == 0 ? name : baseFolder + "/" + name,
            });
        }
        return clips;
    }

    public override string ToString() => name + " (" + width + "x" + height + ")";
}
