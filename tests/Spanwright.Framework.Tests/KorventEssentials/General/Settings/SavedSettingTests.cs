/*
 * Tests settings that keep a value in memory over a key in the preferences store. The tests write
 * to the store directly and count its saves, which shows when a setting reads, when it answers
 * from memory and when it writes.
 */
using KV.Essentials.Settings;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Settings;

public sealed class SavedSettingTests : IDisposable
{
    private readonly TestPreferences prefs = new();

    public void Dispose() => prefs.Dispose();

    [Fact]
    public void SavedBool_reads_any_non_zero_as_true_and_keeps_the_first_read()
    {
        prefs.Store.SetInt("flag", 2);
        var flag = new SavedBool("flag");

        Assert.True(flag.Get(false));
        // Changed behind the setting's back: the value from the first read still answers.
        prefs.Store.SetInt("flag", 0);
        Assert.True(flag.Get(false));
    }

    [Fact]
    public void SavedBool_uses_the_default_for_a_missing_key_and_writes_only_real_changes()
    {
        var flag = new SavedBool("flag");
        Assert.True(flag.Get(true));
        Assert.False(prefs.Store.HasKey("flag"));

        flag.Set(true);
        Assert.Equal(0, prefs.Store.SaveCount);
        flag.Set(false);
        Assert.Equal(1, prefs.Store.SaveCount);
        // The fallback 9 differs from 0, so reading 0 proves the key was written.
        Assert.Equal(0, prefs.Store.GetInt("flag", 9));
    }

    [Fact]
    public void SavedString_set_none_stores_empty_text_and_saves_even_when_the_kept_text_is_empty()
    {
        var text = new SavedString("text");
        Assert.Equal("", text.Get(null));

        // The kept text is already empty, but the key is missing, so this still saves.
        text.Set(null);
        Assert.Equal(1, prefs.Store.SaveCount);
        Assert.True(prefs.Store.HasKey("text"));

        text.Set("");
        Assert.Equal(1, prefs.Store.SaveCount);
        text.Set("hello");
        Assert.Equal(2, prefs.Store.SaveCount);
        Assert.Equal("hello", new SavedString("text").Get("other"));
    }
}
