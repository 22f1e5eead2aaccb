using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The 32 layers and their names. The engine names its own: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast",
/// 4 "Water", 5 "UI"; the others are unnamed until the game names them with <see cref="SetName"/> at load time.
/// The names belong to the running engine (a fresh engine has only the engine's own).
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] BuiltInNames = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }

    /// <summary>The names of one running game's layers, kept by its engine.</summary>
    private sealed class RunState
    {
        public readonly string[] Names = (string[])BuiltInNames.Clone();
    }

    // Without a running engine only the engine's own names are known.
    private static string[] Names => Loop.Engine.Current?.State<RunState>().Names ?? BuiltInNames;

    /// <summary>
    /// Names <paramref name="layer"/> for the running engine (an empty name makes it unnamed again). The engine's own
    /// layers keep their names, and a name another layer already has is refused; both with a logged error.
    /// </summary>
    public static void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (layer is < 0 or >= Count)
        {
            Log.Error($"Layer {layer} cannot be named: a layer is a number from 0 to 31.");
            return;
        }
        if (BuiltInNames[layer].Length > 0)
        {
            Log.Error($"Layer {layer} is the engine's \"{BuiltInNames[layer]}\" and keeps its name.");
            return;
        }
        int other = Find(name);
        if (other >= 0 && other != layer)
        {
            Log.Error($"Layer {layer} cannot be named \"{name}\": layer {other} has that name.");
            return;
        }
        Loop.Engine.CurrentState<RunState>().Names[layer] = name;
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
        string[] names = Names;
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
