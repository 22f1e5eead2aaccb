namespace Spanwright.Framework.BaseHelpers;

/// <summary>Comparing two paths as the file addresses they name.</summary>
public static class PathHelper
{
    private static readonly Uri FileBase = new("file://");

    /// <summary>
    /// True when both paths name the same file address: each is resolved as a file address ("." and ".." segments
    /// resolved, backslashes read as slashes), and the two are compared unescaped, ignoring case.
    /// </summary>
    public static bool ArePathsEqual(string path1, string path2)
    {
        ArgumentNullException.ThrowIfNull(path1);
        ArgumentNullException.ThrowIfNull(path2);
        return string.Equals(Resolve(path1), Resolve(path2), StringComparison.OrdinalIgnoreCase);
    }

    private static string Resolve(string path) => Uri.UnescapeDataString(new Uri(FileBase, path).AbsoluteUri);
}
