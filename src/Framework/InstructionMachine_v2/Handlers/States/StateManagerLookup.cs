using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Platform.Scene;

namespace KV.InstructionMachine;

/// <summary>Finds and keeps the state manager a layer-state handler works through, by its inject name.</summary>
internal static class StateManagerLookup
{
    /// <summary>The cached manager while it is still registered under <paramref name="name"/>; else a new look-up.</summary>
    public static StateManager? Find(AInstructionHandler requester, string? name, ref StateManager? cached)
    {
        name ??= "";
        if (cached is not null && (EngineObject.IsNull(cached) || cached.InjectName != name)) cached = null;
        if (cached is not null && cached.IsRegistered) return cached;
        cached = Injection.Get<StateManager>(requester, name, false);
        if (cached is null && name.Length > 0)
        {
            foreach (StateManager registered in Registry<StateManager>.Elements)
            {
                if (registered.InjectName != name) continue;
                cached = registered;
                break;
            }
        }
        return cached;
    }

    /// <summary>Splits "Layer:State" at its colons: the layer, and the state (empty when there is none).</summary>
    public static (string Layer, string State) Split(string piece)
    {
        string[] parts = piece.Split(':');
        return (parts[0], parts.Length > 1 ? parts[1] : "");
    }
}
