using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The 32 layers and their names. The engine's own: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast",
/// 4 "Water", 5 "UI"; the game's: 8 "Sky", 9 "GUI", 10 "Link", 11 "Link_fast", 12 "No_collision".
/// The others are unnamed.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Sky = 8;
    public const int GUI = 9;
    public const int Link = 10;
    public const int LinkFast = 11;
    public const int NoCollision = 12;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Sky] = "Sky";
        names[GUI] = "GUI";
        names[Link] = "Link";
        names[LinkFast] = "Link_fast";
        names[NoCollision] = "No_collision";
        return names;
    }

    /// <summary>The index of a named layer; −1 (and a logged error) for a name no layer has.</summary>
    public static int NameToLayer(string layerName)
    {
        int index = Find(layerName);
        if (index < 0) Log.Error("Layer \"" + layerName + "\" is not defined.");
        return index;
    }

    /// <summary>The name of a layer; empty for unnamed layers and indices outside 0..31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    /// <summary>The bit mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (string layerName in layerNames)
        {
            int index = NameToLayer(layerName);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    private static int Find(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], layerName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
