namespace Spanwright.Platform.UI;

/// <summary>The enabled selectables of a run, in enabling order: what automatic navigation chooses from.</summary>
internal sealed class SelectableRegistry
{
    public readonly List<Selectable> All = new();
}
