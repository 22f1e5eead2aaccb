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
        var normal = Normalize(relativePath);

        var fullRoot = Path.GetFullPath(root);
        var combined = normal.Length == 0
            ? fullRoot
            : Path.GetFullPath(Path.Combine(fullRoot, normal.Replace('/', Path.DirectorySeparatorChar)));

        // The segment checks should make this unreachable; it stays as the last word on containment.
        if (!IsInside(fullRoot, combined))
        {
            throw Refuse(relativePath, "it resolves outside its folder");
        }

        return combined;
    }

    /// <summary>
    /// <see cref="Combine"/> for a path that is about to be written, deleted or moved. On top of its checks, the root
    /// itself is refused (an empty path, ".", "./" would otherwise let a delete take every file with it, unless
    /// <paramref name="allowRoot"/> says the caller only makes sure the folder exists), and so is a path whose folder
    /// lies outside the root through a symbolic link placed inside it: a change never follows a link out.
    /// </summary>
    /// <exception cref="UnsafePathException">The path is refused; its message says why.</exception>
    public static string CombineForChange(string root, string relativePath, bool allowRoot = false)
    {
        var combined = Combine(root, relativePath);
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (string.Equals(Path.TrimEndingDirectorySeparator(combined), fullRoot, StringComparison.Ordinal))
        {
            if (allowRoot)
            {
                return combined;
            }

            throw Refuse(relativePath, "it names the storage folder itself");
        }

        var folder = Path.GetDirectoryName(combined) ?? fullRoot;
        if (!IsInside(RealPath(fullRoot), RealPath(folder)))
        {
            throw Refuse(relativePath, "a symbolic link in it leads out of its folder");
        }

        return combined;
    }

    /// <summary>
    /// <see cref="Combine"/> for a path that is about to be read: on top of its checks, a path that a symbolic link in
    /// it (the file itself included) leads out of the root is refused, so data in the folder cannot make the game read
    /// a file elsewhere on the machine.
    /// </summary>
    /// <exception cref="UnsafePathException">The path is refused; its message says why.</exception>
    /// <exception cref="IOException">The links along the path do not end.</exception>
    public static string CombineForRead(string root, string relativePath)
    {
        var combined = Combine(root, relativePath);
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!IsInside(RealPath(fullRoot), RealPath(combined)))
        {
            throw Refuse(relativePath, "a symbolic link in it leads out of its folder");
        }

        return combined;
    }

    /// <summary>
    /// The relative path with both separators read as "/", "." and empty segments dropped ("./a//b" gives "a/b"; "",
    /// "." and "./" give ""). Two paths naming the same place under a root normalise to the same text.
    /// </summary>
    /// <exception cref="UnsafePathException">The relative path is rooted, climbs with "..", or holds a NUL.</exception>
    public static string Normalize(string relativePath)
    {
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

        return string.Join('/', kept);
    }

    /// <summary>
    /// The full path with every symbolic link along it replaced by where it leads (parts that do not exist yet are
    /// kept as they are). A chain of links that does not end is cut off as an error.
    /// </summary>
    private static string RealPath(string fullPath, int depth = 0)
    {
        if (depth > MaxLinkDepth)
        {
            throw new IOException($"Too many symbolic links lead on from \"{fullPath}\".");
        }

        var pathRoot = Path.GetPathRoot(fullPath) ?? string.Empty;
        var current = pathRoot;
        foreach (var segment in fullPath[pathRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, segment);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                next = RealPath(Path.GetFullPath(target, current), depth + 1);
            }

            current = next;
        }

        return current;
    }

    private const int MaxLinkDepth = 40;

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
