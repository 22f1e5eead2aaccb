using KV.Essentials.CheatGui;
using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>One line of a live chart: its samples (oldest first) and its colours.</summary>
[Serializable]
public sealed class KVDebugLineDiagramLine
{
    private readonly LinkedList<float> _line = new();
    [CheatGuiDisplayable(true)] public bool _showLastNumberLabel;
    [CheatGuiDisplayable(true)] public bool _showLastNumberLine;
    public Color _lastNumberColor = new(1f, 0f, 0f, 1f);
    public Color _defaultLineColor = Color.white;

    /// <summary>A colour per sample from (minimum, maximum, value); none draws every sample in the default colour.</summary>
    public event Func<float, float, float, Color>? ValueColorHook;

    public LinkedList<float> Line => _line;

    public bool ShowLastNumberLabel { get => _showLastNumberLabel; set => _showLastNumberLabel = value; }

    public bool ShowLastNumberLine { get => _showLastNumberLine; set => _showLastNumberLine = value; }

    public Color LastNumberColor { get => _lastNumberColor; set => _lastNumberColor = value; }

    /// <summary>Removes the <paramref name="skippedIndices"/> oldest samples (those the diagram no longer shows).</summary>
    public void RemoveSkippedEntries(int skippedIndices)
    {
        for (int i = 0; i < skippedIndices && _line.Count > 0; i++) _line.RemoveFirst();
    }

    public Color GetValueColor(float min, float max, float value) => ValueColorHook is { } hook ? hook(min, max, value) : _defaultLineColor;
}
