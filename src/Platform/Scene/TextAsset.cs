using System.Text;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Scene;

/// <summary>
/// A text the game ships (a table, a script): its name (the file name without extension) and its content, read once.
/// Components hold one where a designer would drop a text file onto them.
/// </summary>
public sealed class TextAsset
{
    /// <summary>The most a shipped text may hold; anything larger is not one of ours.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public TextAsset(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        this.name = name;
        this.text = text;
    }

    public string name { get; }

    public string text { get; }

    /// <summary>
    /// Reads <paramref name="relativePath"/> under the shipped assets folder as UTF-8 (a byte-order mark is dropped).
    /// </summary>
    /// <exception cref="UnsafePathException">The path leaves the assets folder.</exception>
    /// <exception cref="IOException">The file is missing, not a regular file, or too large.</exception>
    public static TextAsset FromStreamingAssets(string relativePath)
    {
        string path = SafePath.Combine(DataPaths.StreamingAssetsPath, relativePath);
        byte[] bytes = RegularFile.ReadAllBytes(path, MaxBytes);
        var text = new UTF8Encoding(false).GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return new TextAsset(Path.GetFileNameWithoutExtension(path), text);
    }

    public override string ToString() => name;
}
