using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Tests.Scene;

public sealed class DerivedNameCacheTests
{
    [Fact]
    public void Copies_of_one_original_share_its_derived_name_and_a_full_cache_still_derives_right()
    {
        int derived = 0;
        var cache = new DerivedNameCache(name =>
        {
            derived++;
            return name + "(Clone)";
        });
        string[] originals = Enumerable.Range(0, 20).Select(i => "Link" + i).ToArray();

        string first = cache.Get(originals[0]);
        Assert.Same(first, cache.Get(originals[0]));
        Assert.Equal(1, derived);
        // More originals than the cache holds: every answer is still the derived text of its own original.
        foreach (string original in originals.Concat(originals)) Assert.Equal(original + "(Clone)", cache.Get(original));
        // An equal text in another string is not taken for the cached one, but derived the same.
        Assert.Equal("Link0(Clone)", cache.Get(new string("Link0".AsSpan())));
    }
}
