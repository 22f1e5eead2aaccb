using Xunit.Sdk;
using Xunit.v3;

namespace Spanwright.Tests.Support;

/// <summary>
/// Runs test classes and the tests inside them in a shuffled order when the environment variable
/// <see cref="SeedVariable"/> holds a whole number (the seed), and in xunit's usual order otherwise. A test that only
/// passes after another one left something behind fails under some seed; the same seed repeats the same order.
/// Each test assembly names it in its AssemblyInfo (<c>[assembly: TestCaseOrderer(...)]</c> and
/// <c>[assembly: TestCollectionOrderer(...)]</c>).
/// </summary>
public sealed class RandomTestOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "SPANWRIGHT_TEST_SEED";
    public const string TypeName = "Spanwright.Tests.Support.RandomTestOrder";
    public const string AssemblyName = "Spanwright.Tests.Support";

    public IReadOnlyCollection<TTestCase> OrderTestCases<TTestCase>(IReadOnlyCollection<TTestCase> testCases) where TTestCase : notnull, ITestCase =>
        Shuffle(testCases.OrderBy(t => t.UniqueID, StringComparer.Ordinal), t => t.UniqueID).ToList();

    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : ITestCollection =>
        Shuffle(testCollections.OrderBy(c => c.TestCollectionDisplayName, StringComparer.Ordinal), c => c.TestCollectionDisplayName).ToList();

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed)) return items;
        // The order of a group depends only on the seed and the names in it, not on the order xunit found them.
        var list = items.ToList();
        int salt = list.Count == 0 ? 0 : StableHash(key(list[0]));
        var random = new Random(seed ^ salt);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private static int StableHash(string text)
    {
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in text) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }
}
