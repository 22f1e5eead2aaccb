using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>
/// An in-place stable bubble sort. An already sorted list costs n − 1 comparisons and no writes, and an element
/// appended behind its place moves there in one pass per position: the state managers are kept sorted this way.
/// </summary>
public static class ListHelper
{
    public static void StableBubbleSort<T>(this IList<T> list, Comparison<T> comparison)
    {
        using (KorventProfiling.Profile("ListHelper.StableBubbleSort"))
        {
            Sort(list, comparison);
        }
    }

    /// <summary>The same sort over the keys the selector gives; keys are not cached, the selector runs for every comparison.</summary>
    public static void StableBubbleSort<T, T2>(this IList<T> list, Comparison<T2> comparison, Func<T, T2> compareSelector) =>
        Sort(list, (a, b) => comparison(compareSelector(a), compareSelector(b)));

    private static void Sort<T>(IList<T> list, Comparison<T> comparison)
    {
        int n = list.Count;
        while (n - 1 > 0)
        {
            int lastExchange = 1;
            for (int i = 1; i < n; i++)
            {
                if (comparison(list[i - 1], list[i]) > 0)
                {
                    Exchange(list, i);
                    lastExchange = i;
                }
            }
            // Everything from the last exchange onwards is in its final place.
            if (lastExchange <= 1)
            {
                return;
            }
            n = lastExchange;
        }
    }

    private static void Exchange<T>(IList<T> list, int i)
    {
        T temporary = list[i];
        list[i] = list[i - 1];
        list[i - 1] = temporary;
    }
}
