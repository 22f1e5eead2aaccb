using System.Collections;
using KV.Essentials;

namespace KV.GameStats;

/// <summary>The chunk of the bound context that holds the source score; −1 when no score is to be shown.</summary>
public sealed class ScoreToChunkIdxBinding : BindingToBinding<int, int>
{
    public IBinding<AppContext>? contextBinding;
    public string contextBindingName = "";
    public bool shouldDisplayScore = true;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out contextBinding, contextBindingName, false, true, true));

    protected override int GetData(int score)
    {
        if (contextBinding is not { IsBound: true } context || !shouldDisplayScore || score < 0) return -1;
        return GameStats.GetChunkIndex(context.Data, score, out int chunk) ? chunk : -1;
    }
}
