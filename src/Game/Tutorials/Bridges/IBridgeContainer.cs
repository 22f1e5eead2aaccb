/*
 * Stores, finds, lists and removes bridges by name; BridgeContainer implements it, and its Get
 * throws for an unknown name.
 */
using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Tutorials.Bridges;

/// <summary>Bridges stored by name.</summary>
public interface IBridgeContainer
{
    BridgeSaveData? Get(string name);

    void Set(string name, BridgeSaveData construction);

    void Delete(string name);

    IReadOnlyList<string> Names();
}
