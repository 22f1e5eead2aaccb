using System.Collections;
using KV.Essentials;
using KV.GameStats;

/// <summary>A chunk border's value as the game's label: big numbers with their suffix ("1.2K"), nothing at or below 0.</summary>
public sealed class ChunkBorderSimpleText : UIText
{
    public IBinding<int>? borderValueBinding;
    public string borderValueBindingName = "";
    public bool shouldUseNumberSuffix = true;
    public int startingBigNumberTensDigit = 3;
    public List<string> numberSuffixesInOrder = [];

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out borderValueBinding, borderValueBindingName, false, true, true));

    public override string GetText() => borderValueBinding is { IsBound: true } value
        ? ChartRules.BorderText(value.Data, shouldUseNumberSuffix, startingBigNumberTensDigit, numberSuffixesInOrder)
        : "";
}
