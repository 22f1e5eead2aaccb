/*
 * On a click, reads the page number and page count from two bindings looked up by name, and writes
 * the stepped number back to the first.
 */
using System.Collections;
using KV.Essentials;

namespace Spanwright.Game.Input;

/// <summary>Moves a page number by a step, staying within 1 and the page count.</summary>
public sealed class FlipPageButton : KVButton
{
    public int delta;
    public string pageNumberBindingName = "";
    public string pageCountBindingName = "";
    public RootBinding<int>? pageNumberBinding;
    public RootBinding<int>? pageCountBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out pageNumberBinding, pageNumberBindingName, false, true, false);
        yield return GetService(out pageCountBinding, pageCountBindingName, false, true, false);
    }

    protected override void OnClicked()
    {
        if (pageNumberBinding is null || pageCountBinding is null) return;
        int n = pageNumberBinding.Data + delta;
        int count = pageCountBinding.Data;
        // With 5 pages, a delta of 1 on page 5 gives 6 and is held at 5; a delta of -1 on page 1
        // gives 0 and is held at 1.
        pageNumberBinding.SetImmediate(n <= 0 ? 1 : n > count ? count : n);
    }
}
