/*
 * Pins how typed preferences read, write, save and announce changes. TestPreferences provides the
 * store, whose save count and raw values show what each access really did. Most tests take a
 * preference from KnownPlayerPrefs, use its Value and then look at the store under the same key.
 * The hook test instead sends integer access to a dictionary and checks that the store stays
 * untouched.
 */
using KV.PlayerPreferences;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.PlayerPreferences;

public sealed class PlayerPrefTests : IDisposable
{
    private readonly TestPreferences prefs = new();

    public void Dispose() => prefs.Dispose();

    [Fact]
    public void First_read_of_a_missing_key_stores_and_saves_the_default_without_raising_changed()
    {
        Float volume = KnownPlayerPrefs.MusicVolume();
        int raised = 0;
        volume.Changed += _ => raised++;

        Assert.False(volume.HasKey);
        Assert.Equal(1f, volume.Value);

        Assert.True(volume.HasKey);
        // The fallback of -5 differs from the default, so reading 1 proves that the value was
        // stored.
        Assert.Equal(1f, prefs.Store.GetFloat("MusicVolume", -5f));
        Assert.Equal(1, prefs.Store.SaveCount);
        Assert.False(prefs.Store.HasUnsavedChanges);
        Assert.Equal(0, raised);

        // A present key costs no further save.
        Assert.Equal(1f, volume.Value);
        Assert.Equal(1, prefs.Store.SaveCount);
    }

    /// <summary>
    /// Writes are not compared with the current value, so two equal writes give two saves and two
    /// events.
    /// </summary>
    [Fact]
    public void Every_write_saves_and_raises_changed_even_with_the_same_value()
    {
        Int scheme = KnownPlayerPrefs.ColorScheme();
        var heard = new List<int>();
        scheme.Changed += heard.Add;

        scheme.Value = 2;
        scheme.Value = 2;

        Assert.Equal([2, 2], heard);
        Assert.Equal(2, prefs.Store.SaveCount);
        Assert.Equal(2, prefs.Store.GetInt("colorScheme"));
    }

    [Fact]
    public void Two_objects_on_one_key_agree_and_only_the_writer_hears_its_change()
    {
        Bool first = KnownPlayerPrefs.NewLabel("PlayButton");
        Bool second = KnownPlayerPrefs.NewLabel("PlayButton");
        int firstHeard = 0, secondHeard = 0;
        first.Changed += _ => firstHeard++;
        second.Changed += _ => secondHeard++;

        // This read comes before the other object's write. The later false shows that a value once
        // read is not kept in the object.
        Assert.True(second.Value);
        first.Value = false;

        Assert.False(second.Value);
        // A fallback of 7 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.Store.GetInt("NewLabel_PlayButton", 7));
        // Changed belongs to the object and not to the key, so the second one hears nothing.
        Assert.Equal((1, 0), (firstHeard, secondHeard));
    }

    /// <summary>
    /// Only exactly 1 means true; 2 and -1 read as false, unlike the usual nonzero rule.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_reads_true_only_for_a_stored_one(int stored, bool expected)
    {
        prefs.Store.SetInt("SFXEnabled", stored);
        Assert.Equal(expected, KnownPlayerPrefs.SfxEnabled().Value);
    }

    [Fact]
    public void Writing_true_stores_the_integer_one_and_false_zero()
    {
        Bool music = KnownPlayerPrefs.MusicEnabled();
        music.Value = true;
        Assert.Equal(1, prefs.Store.GetInt("MusicEnabled"));
        music.Value = false;
        Assert.Equal(0, prefs.Store.GetInt("MusicEnabled", 9));
    }

    [Fact]
    public void A_float_keeps_the_exact_value_written()
    {
        float awkward = BitConverter.Int32BitsToSingle(0x3F8CCCCD); // 1.1f, not exact in decimal
        Float fx = KnownPlayerPrefs.FxVolume();
        fx.Value = awkward;
        // Reads through a new object with default 0, so the value can only come from the store.
        // Comparing bits rules out any rounding on the way.
        Assert.Equal(0x3F8CCCCD, BitConverter.SingleToInt32Bits(new Float("FxVolume", 0f).Value));
    }

    [Fact]
    public void Texts_default_to_the_table_and_a_none_default_is_stored_as_empty_text()
    {
        Assert.Equal("None", KnownPlayerPrefs.SelectedLanguage().Value);
        Assert.Equal("", KnownPlayerPrefs.GameStats().Value);
        // The read itself created the key, with empty text in place of the missing default.
        Assert.True(prefs.Store.HasKey("GameStats"));
        Assert.False(KnownPlayerPrefs.AppAlreadyLaunched().Value);
        Assert.Equal(0, KnownPlayerPrefs.LastTimeVideoRewardReceived().Value);
    }

    /// <summary>
    /// Ready is static on a generic type, so each value type has its own and is checked separately.
    /// </summary>
    [Fact]
    public void Ready_holds_without_a_hook()
    {
        Assert.True(APlayerPref<bool>.Ready);
        Assert.True(APlayerPref<string?>.Ready);
    }

    /// <summary>
    /// With a hook, the first read of a missing key writes the default through it and raises
    /// Changed. Without one, the same read stores the default silently.
    /// </summary>
    [Fact]
    public void An_installed_hook_takes_every_access_and_a_missing_value_is_written_through_it_with_changed()
    {
        // The hook belongs to the engine's run: the next engine starts without one.
        using (new HeadlessHost())
        {
            var hook = new DictionaryHook();
            APlayerPref<int>.hook = hook;
            var counter = new Int("counter", 4);
            var heard = new List<int>();
            counter.Changed += heard.Add;

            // The hook answers false here, yet the reads and writes below still go through it.
            Assert.False(APlayerPref<int>.Ready);
            Assert.Equal(4, counter.Value);
            Assert.Equal([4], heard);
            Assert.True(counter.HasKey);
            counter.Value = 5;

            Assert.Equal(5, hook.Values["counter"]);
            Assert.Equal([4, 5], heard);
            // The store under the hook sees neither the key nor a save.
            Assert.False(prefs.Store.HasKey("counter"));
            Assert.Equal(0, prefs.Store.SaveCount);
        }
        using (new HeadlessHost()) Assert.Null(APlayerPref<int>.hook);
    }

    /// <summary>
    /// Returning false from GetValue is what marks a value as missing and leads to the default
    /// being written.
    /// </summary>
    private sealed class DictionaryHook : IExternalPlayerPrefsHook<int>
    {
        public Dictionary<string, int> Values { get; } = new();

        public bool Ready => false;

        public bool GetValue(string key, out int value) => Values.TryGetValue(key, out value);

        public void SetValue(string key, int value) => Values[key] = value;

        public bool HasKey(string key) => Values.ContainsKey(key);
    }
}
