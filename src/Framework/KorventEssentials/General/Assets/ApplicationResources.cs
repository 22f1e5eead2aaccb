namespace Spanwright.Framework.KorventEssentials.General.Assets;

/// <summary>
/// The assets packed into the application and found by type: settings assets and the like, made in code by the
/// application at start-up (before anything reads them) and added here. Main thread only.
/// </summary>
public static class ApplicationResources
{
    private static readonly List<object> assets = new();

    /// <summary>Changes whenever the set is emptied, so that lookups cached against an older set are made again.</summary>
    public static int Generation { get; private set; }

    public static void Add(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!assets.Contains(asset)) assets.Add(asset);
    }

    /// <summary>Every asset that is a <typeparamref name="T"/>, in the order they were added.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (object asset in assets)
        {
            if (asset is T t) found.Add(t);
        }
        return found;
    }

    /// <summary>The first asset that is a <typeparamref name="T"/>, or none.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (object asset in assets)
        {
            if (asset is T t) return t;
        }
        return null;
    }

    /// <summary>Empties the set (a test starts clean this way); assets cached from it are looked up again.</summary>
    public static void Clear()
    {
        assets.Clear();
        Generation++;
    }
}
