using KV.Essentials;

namespace Spanwright.Game.Menus.Components;

/// <summary>A boolean root binding as a component of its own, so scenes can hold one.</summary>
public class BoolBinding : RootBinding<bool>;
