namespace Spanwright.Framework.KorventEssentials.General.Assets;

/// <summary>
/// A loaded asset bundle: a folder of asset files, each asset named by its file name with or without the extension
/// (ignoring case). Texts load as <see cref="string"/> (UTF-8) and anything as its bytes.
/// </summary>
public sealed class BundleFolder
{
    private readonly Dictionary<string, string> filesByName;

    private BundleFolder(string name, string path, Dictionary<string, string> files)
    {
        this.name = name;
        Path = path;
        filesByName = files;
    }

    public string name { get; }

    /// <summary>The bundle's folder.</summary>
    public string Path { get; }

    /// <summary>The asset names of the bundle (file names with their extensions).</summary>
    public IEnumerable<string> AssetNames => filesByName.Values.Select(System.IO.Path.GetFileName).Distinct()!;

    /// <summary>Reads the folder's table of files; none when the folder does not exist.</summary>
    public static BundleFolder? Open(string name, string folder)
    {
        if (!Directory.Exists(folder)) return null;
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            files.TryAdd(System.IO.Path.GetFileName(file), file);
        }
        foreach (string file in files.Values.ToArray())
        {
            files.TryAdd(System.IO.Path.GetFileNameWithoutExtension(file), file);
        }
        return new BundleFolder(name, folder, files);
    }

    /// <summary>
    /// Reads the asset named <paramref name="assetName"/> as <paramref name="type"/> off the calling thread; none
    /// when the bundle has no such asset or cannot give it as that type.
    /// </summary>
    public async Task<object?> LoadAssetAsync(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        if (!filesByName.TryGetValue(assetName, out string? file)) return null;
        if (type == typeof(string))
            return await File.ReadAllTextAsync(file).ConfigureAwait(false);
        if (type == typeof(byte[]) || type == typeof(object))
            return await File.ReadAllBytesAsync(file).ConfigureAwait(false);
        return null;
    }
}
