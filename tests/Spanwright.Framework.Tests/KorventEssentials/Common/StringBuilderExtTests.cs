/*
 * Checks two helpers: copying a StringBuilder's text into a character buffer owned by the caller,
 * and building getters for private fields by name. The copy requires a target of exactly the
 * builder's length, must handle text spread over several chunks and must not allocate.
 */
using System.Buffers;
using System.Text;
using Spanwright.Framework.KorventEssentials.Common;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class StringBuilderExtTests
{
    [Fact]
    public void A_length_mismatch_is_refused_and_nothing_is_written()
    {
        // Known letters make even a partial write visible in the last assertion.
        char[] target = "wxyz".ToCharArray();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => StringBuilderExt.CopyToString(new StringBuilder("abc"), target));
        // The name points at the length of the target, not at the target argument itself, and
        // ActualValue carries that length, 4.
        Assert.Equal("OutputString.Length", error.ParamName);
        Assert.Equal(4, error.ActualValue);
        Assert.StartsWith("The length should match the StringBuilder's length (3)", error.Message);
        Assert.Equal("wxyz", new string(target));
    }

    [Fact]
    public void Two_empty_texts_copy_nothing()
    {
        StringBuilderExt.CopyToString(new StringBuilder(), Span<char>.Empty);
    }

    [Fact]
    public void A_builder_of_many_chunks_is_copied_in_its_own_order_without_allocating()
    {
        // A capacity of 4 and 500 appended digits force the builder to grow in chunks; the
        // assertion on chunks makes sure that this case is really met.
        var builder = new StringBuilder(4);
        for (int i = 0; i < 500; i++)
        {
            builder.Append(i % 10);
        }
        int chunks = 0;
        foreach (ReadOnlyMemory<char> _ in builder.GetChunks())
        {
            chunks++;
        }
        Assert.True(chunks > 1);

        char[] buffer = ArrayPool<char>.Shared.Rent(builder.Length);
        try
        {
            // Rent may hand out a longer array than requested, and the copy refuses a length
            // mismatch, so the span is cut to the exact length.
            Span<char> target = buffer.AsSpan(0, builder.Length);
            StringBuilderExt.CopyToString(builder, target); // warm up
            // The counter covers the current thread alone, so tests running in parallel do not
            // disturb it. Nothing but the copy may stand between the two readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            StringBuilderExt.CopyToString(builder, target);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            Assert.Equal(builder.ToString(), new string(target));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    [Fact]
    public void A_refreshed_buffer_follows_the_builder()
    {
        var builder = new StringBuilder("abc");
        var target = new char[3];
        StringBuilderExt.CopyToString(builder, target);
        // The new text again has three characters, so the same array still fits.
        builder.Clear().Append("xyz");
        StringBuilderExt.CopyToString(builder, target);
        Assert.Equal("xyz", new string(target));
    }

    private sealed class Holder
    {
#pragma warning disable CS0414 // read by reflection only
        /// <summary>
        /// Found by its name as a string, so renaming this field or the next breaks the getter test
        /// at run time and not at compile time.
        /// </summary>
        private int count = 42;
        private string label = "span";
#pragma warning restore CS0414
    }

    [Fact]
    public void Finds_getters_for_non_public_fields()
    {
        Func<Holder, int> count = StringBuilderExt.FindAccessorGet<Holder, int>("count");
        Func<Holder, string> label = StringBuilderExt.FindAccessorGet<Holder, string>("label");
        Assert.Equal(42, count(new Holder()));
        Assert.Equal("span", label(new Holder()));
    }
}
