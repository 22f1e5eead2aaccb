using KV.Essentials;

namespace KV.GameStats;

/// <summary>A chunk border's value as a label: big numbers with their suffix ("1.2K"), nothing at or below 0.</summary>
public sealed class ChunkBorderText : UIText<IBinding<int>>
{
    public bool shouldUseNumberSuffix = true;
    public int startingBigNumberTensDigit = 3;
    public List<string> numberSuffixesInOrder = [];

    public override string GetText() =>
        Source is { IsBound: true } value ? ChartRules.BorderText(value.Data, shouldUseNumberSuffix, startingBigNumberTensDigit, numberSuffixesInOrder) : "";
}
