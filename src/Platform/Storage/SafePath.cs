namespace Spanwright.Platform.Storage;

/// <summary>
/// Combines a trusted root folder with a relative path that came from data. Data must never be able to reach a file
/// outside its root, so rooted paths, drive or UNC prefixes, ".." segments and NUL characters are refused with a
/// <see cref="UnsafePathException"/> naming the path. Both '/' and '\' count as separators when checking, so a path
/// written on another system cannot sneak a ".." past the check; "." and empty segments are dropped.
/// </summary>
public static class SafePath
{
    /// <summary>
    /// Returns the full path of <paramref name="relativePath"/> under <paramref name="root"/>. An empty relative path
    /// names the root itself.
    /// </summary>
    /// <exception cref="UnsafePathException">The relative path is rooted, climbs with "..", or holds a NUL.</exception>
    public static string Combine(string root, string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(relativePath);

        if (relativePath.Contains('\0'))
        {
            throw Refuse(relativePath, "it contains a NUL character");
        }

        if (IsRooted(relativePath))
        {
            throw Refuse(relativePath, "it is rooted; only paths relative to their folder are accepted");
        }

        var segments = relativePath.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(segments.Length);
        foreach (var segment in segments)
        {
            if (segment == "..")
            {
                throw Refuse(relativePath, "it contains a \"..\" segment");
            }

            if (segment != ".")
            {
                kept.Add(segment);
            }
        }

        var fullRoot = Path.GetFullPath(root);
        var combined = kept.Count == 0
            ? fullRoot
            : Path.GetFullPath(Path.Combine(fullRoot, Path.Combine(kept.ToArray())));

        // The segment checks above should make this unreachable; it stays as the last word on containment.
        if (!IsInside(fullRoot, combined))
        {
            throw Refuse(relativePath, "it resolves outside its folder");
        }

        return combined;
    }

    private static bool IsRooted(string path)
    {
        if (path.StartsWith('/') || path.StartsWith('\\') || Path.IsPathRooted(path))
        {
            return true;
        }

        // "C:" or "C:foo" is drive-relative on Windows: never a plain relative path.
        return path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0]);
    }

    private static bool IsInside(string root, string candidate)
    {
        var trimmedRoot = Path.TrimEndingDirectorySeparator(root);
        if (string.Equals(candidate, trimmedRoot, StringComparison.Ordinal))
        {
            return true;
        }

        var prefix = Path.EndsInDirectorySeparator(trimmedRoot) ? trimmedRoot : trimmedRoot + Path.DirectorySeparatorChar;
        return candidate.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static UnsafePathException Refuse(string path, string reason) =>
        new($"The path \"{path}\" is refused: {reason}.", path);
}
