namespace KV.Essentials.ServiceMenus;

/// <summary>
/// Selects the next or the previous tab in registration order (not the headers' order); with none selected, the
/// first registered tab.
/// </summary>
public sealed class CycleSelectedServiceMenuButton : KVButton<RootBinding<IServiceMenu>>
{
    public enum Direction
    {
        Prev = 0,
        Next = 1,
    }

    public Direction direction = Direction.Prev;

    protected override void OnClicked()
    {
        if (Source is null) return;
        Source.SetImmediate(Cycle(Source.Data, direction)!);
    }

    /// <summary>The tab <paramref name="direction"/> of <paramref name="current"/> among the registered tabs.</summary>
    public static IServiceMenu? Cycle(IServiceMenu? current, Direction direction)
    {
        IServiceMenu[] tabs = [.. Registry<IServiceMenu>.Elements];
        int n = tabs.Length;
        if (n == 0) return null;
        if (current is null) return tabs[0];
        int i = -1;
        for (int k = 0; k < n; k++)
        {
            if (!ReferenceEquals(tabs[k], current)) continue;
            i = k;
            break;
        }

        int next = direction == Direction.Next ? (i + 1) % n : ((i + n - 1) % n + n) % n;
        return tabs[next];
    }
}
