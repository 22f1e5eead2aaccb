using System.Collections;
using KV.Essentials;
using KV.GameStats;
using AppContext = KV.GameStats.AppContext;

/// <summary>The border value at a bar's index (plus an offset) in the bound context; 0 where there is none.</summary>
public sealed class AppContextToBorderValueBinding : BindingToBinding<AppContext, int>
{
    public IBinding<int>? childIdxBinding;
    public string childIdxBindingName = "";
    public int childIdxOffset;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out childIdxBinding, childIdxBindingName, false, true, true));

    protected override int GetData(AppContext context)
    {
        if (context is null || childIdxBinding is not { IsBound: true } index) return 0;
        int i = index.Data + childIdxOffset;
        List<AppContextChunkBorder> borders = context.AppContextChunkBorders;
        return i >= 0 && i < borders.Count ? borders[i].BorderValue : 0;
    }
}
