/*
 * Tests the preference stores, mainly JsonPreferenceStore: what it writes, what it reads back, and
 * how it treats files it cannot accept. The usual pattern is to save through one store and open a
 * second on the same folder, because only a new store proves what reached the disk. Damaged
 * content is written straight to the file before a store is built, since loading happens in the
 * constructor. In those tests a HeadlessHost supplies the folder and records the log lines. A file
 * or entry that is refused must leave a copy beside it and a warning.
 */
using System.Text;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Preferences;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Storage;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// Values that a careless text format would lose: the smallest and largest magnitudes, negative
    /// zero, fractions with no exact binary form, and the three values that JSON numbers cannot
    /// express. 16777217f is already rounded to 16777216 by the compiler, as a float has 24 bits of
    /// precision.
    /// </summary>
    public static TheoryData<float> Floats =>
    [
        0.1f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, -0f, 0.8f, 16777217f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_from_the_file_bit_for_bit(float value)
    {
        using var folder = new TempDataFolder();
        var first = new JsonPreferenceStore(folder.Path);
        first.SetFloat("MusicVolume", value);
        first.Save();

        // The default of 42 is not among the cases, so an entry that was lost or refused shows up
        // as a mismatch.
        var read = new JsonPreferenceStore(folder.Path).GetFloat("MusicVolume", 42f);

        // Comparing bits tells -0 from 0, which == treats as equal. NaN has many bit patterns, so
        // a NaN is expected back as the one of float.NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(float.IsNaN(value) ? float.NaN : value),
                     BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_sees_what_the_first_saved_and_only_that()
    {
        using var folder = new TempDataFolder();
        var first = new JsonPreferenceStore(folder.Path);
        first.SetInt("colorScheme", -7);
        first.SetFloat("FxVolume", 0.25f);
        first.SetString("selectedLanguage", "Japanese \"日本語\"\n\ttab");
        first.SetInt("DisableAfterDays_3_firstSeen", 1);
        // Set and deleted before the save, so the key must not reach the file at all.
        first.DeleteKey("DisableAfterDays_3_firstSeen");
        first.Save();
        // Changed after the save, so it lives only in the first store's memory.
        first.SetInt("NotSavedYet", 1);

        var second = new JsonPreferenceStore(folder.Path);

        Assert.Equal(-7, second.GetInt("colorScheme"));
        Assert.Equal(0.25f, second.GetFloat("FxVolume"));
        Assert.Equal("Japanese \"日本語\"\n\ttab", second.GetString("selectedLanguage"));
        Assert.False(second.HasKey("DisableAfterDays_3_firstSeen"));
        Assert.False(second.HasKey("NotSavedYet"));

        second.DeleteAll();
        // DeleteAll needs a Save as well before a new store finds the entries gone.
        second.Save();
        Assert.False(new JsonPreferenceStore(folder.Path).HasKey("colorScheme"));
    }

    [Fact]
    public void The_file_names_each_entry_type_in_ordinal_key_order()
    {
        using var folder = new TempDataFolder();
        var store = new JsonPreferenceStore(folder.Path);
        store.SetString("selectedLanguage", "Deutsch — 한국어");
        store.SetFloat("MusicVolume", 0.8f);
        store.SetInt("colorScheme", 2);
        store.SetFloat("Broken", float.NaN);
        store.Save();

        // Ordinal order compares character codes, so the capitals of "Broken" and "MusicVolume"
        // come before the lower-case "colorScheme". NaN is written as a string because JSON has no
        // number for it. The blank line before the closing quotes makes the expected text end in
        // one newline.
        const string expected = """
            {
              "version": 1,
              "entries": {
                "Broken": {
                  "float": "NaN"
                },
                "MusicVolume": {
                  "float": 0.8
                },
                "colorScheme": {
                  "int": 2
                },
                "selectedLanguage": {
                  "string": "Deutsch — 한국어"
                }
              }
            }

            """;
        // The literal takes its line endings from the source file, so they are brought to "\n",
        // which the store must write on every platform.
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(store.FilePath, Encoding.UTF8));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_key_holds_one_type_and_reading_another_type_gives_the_default(string kind)
    {
        using var folder = new TempDataFolder();
        // Both stores run through the same steps, so that code which falls back to the memory
        // store sees the same behaviour.
        IPreferenceStore store = kind == "memory" ? new InMemoryPreferenceStore() : new JsonPreferenceStore(folder.Path);

        store.SetInt("k", 1);
        // The key exists but holds an int, so the float and string reads return the caller's
        // default instead of converting 1 or throwing.
        Assert.Equal(5f, store.GetFloat("k", 5f));
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.True(store.HasKey("k"));

        // Setting another type replaces the entry: the int is gone, and reading it now gives the
        // default.
        store.SetString("k", "text");
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal("text", store.GetString("k"));

        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.False(store.HasKey("missing"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // Half of a surrogate pair has no valid UTF-8 form, so it is refused when set, not later
        // when saving. A complete pair, as set next, is accepted.
        Assert.Throws<ArgumentException>(() => store.SetString("k", "lone \uD800 surrogate"));
        store.SetString("k", "pair \uD83C\uDF09 kept");
        store.Save();
        Assert.Equal("pair \uD83C\uDF09 kept", store.GetString("k"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("""{"entries": {}}""")]
    [InlineData("""{"version": 2, "entries": {}}""")]
    [InlineData("""{"version": "1", "entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"version": null, "entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"version": true, "entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"version": {}, "entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"version": [1], "entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"version": 1.0, "entries": {"a": {"int": 1}}}""")]
    [InlineData("""{"version": 1, "entries": [{"a": {"int": 1}}]}""")]
    [InlineData("""{"version": 1, "entries": {"a": {"int": 1}""")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        using var host = new HeadlessHost();
        var folder = host.DataFolder;
        var path = folder.File(JsonPreferenceStore.FileName);
        File.WriteAllText(path, content);

        var store = new JsonPreferenceStore(folder.Path);

        // Several cases hold a well-formed entry "a" under a version or structure that is refused.
        // It must not be picked up: a version of "1", 1.0 or true is not the integer 1, and the
        // whole file is rejected.
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(path));
        var backup = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.bak-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.True(host.Logged(LogLevel.Warning, $"It was renamed to \"{Path.GetFileName(backup)}\""));

        // The name is free after the move, so a new save makes a fresh file and leaves the backup
        // untouched.
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new JsonPreferenceStore(folder.Path).GetInt("a"));
        Assert.Equal(content, File.ReadAllText(backup));
    }

    /// <summary>
    /// Each case breaks one rule for an entry: exactly one known type name, with a value of that
    /// type and in range. For example, 99999999999 is above the int maximum of 2147483647, and 1e39
    /// is above the float maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{"a": {"int": "1"}}""")]
    [InlineData("""{"a": {"int": 1.5}}""")]
    [InlineData("""{"a": {"int": 99999999999}}""")]
    [InlineData("""{"a": {"float": 1e39}}""")]
    [InlineData("""{"a": {"float": "one"}}""")]
    [InlineData("""{"a": {"int": 1, "string": "x"}}""")]
    [InlineData("""{"a": {"bool": true}}""")]
    [InlineData("""{"a": {}}""")]
    [InlineData("""{"a": null}""")]
    [InlineData("""{"a": [1]}""")]
    [InlineData("""{"a": {"string": 5}}""")]
    public void A_bad_entry_is_skipped_with_a_line_naming_it_and_the_others_are_kept(string badEntry)
    {
        using var host = new HeadlessHost();
        var path = host.DataFolder.File(JsonPreferenceStore.FileName);
        // The slice strips the case's outer braces, so {"a": {}} becomes "a": {} and can stand
        // between two good entries. The good entry after it shows that reading goes on past the
        // bad one.
        var content = """{"version": 1, "entries": {"before": {"int": 3}, """ + badEntry[1..^1] + """, "after": {"string": "kept"}}}""";
        File.WriteAllText(path, content);

        var store = new JsonPreferenceStore(host.DataFolder.Path);

        Assert.False(store.HasKey("a"));
        Assert.Equal(3, store.GetInt("before"));
        Assert.Equal("kept", store.GetString("after"));
        // Entries are counted from 1 in the warning, so the middle one of three is number 2.
        Assert.True(host.Logged(LogLevel.Warning, "entry 2 (\"a\")"));
        // The next save drops the bad entry from the file; the copy beside it keeps it.
        var backup = Assert.Single(Directory.GetFiles(host.DataFolder.Path, "preferences.json.bak-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        // Loading copies the file but does not rewrite it; the original stays as it was until a
        // save.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var host = new HeadlessHost();
        var path = host.DataFolder.File(JsonPreferenceStore.FileName);
        // EF BB BF is the UTF-8 byte order mark. It must be skipped and not taken for damage, so
        // no backup may appear.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"version": 1, "entries": {"a": {"int": 7}}}""")]);

        Assert.Equal(7, new JsonPreferenceStore(host.DataFolder.Path).GetInt("a"));
        Assert.Empty(Directory.GetFiles(host.DataFolder.Path, "preferences.json.bak-*"));
    }

    /// <summary>
    /// The first four cases hold bytes that are not valid UTF-8: FF, the overlong form C0 AF, an
    /// encoded surrogate ED A0 80, and a continuation byte 80 on its own. The last three are plain
    /// ASCII, but their JSON escapes name half a surrogate pair, so the fault appears only when the
    /// string is decoded.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"entries\": {\"k\u00FF\": {\"string\": \"v\"}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"k\": {\"string\": \"v\u00C0\u00AF\"}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"k\": {\"string\": \"\u00ED\u00A0\u0080\"}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"k\": {\"string\": \"v\u0080\"}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"k\": {\"string\": \"\\ud800\"}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"\\udc00\": {\"int\": 1}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"k\": {\"float\": \"\\ud800\"}}}")]
    public void A_file_with_text_that_is_not_valid_unicode_is_kept_aside_and_the_next_save_works(string latin1)
    {
        // Each char of the case is one byte of the file, so the bytes can be invalid UTF-8.
        byte[] content = latin1.Select(c => (byte)c).ToArray();
        using var host = new HeadlessHost();
        var path = host.DataFolder.File(JsonPreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var store = new JsonPreferenceStore(host.DataFolder.Path);
        store.SetInt("a", 1);
        store.Save();

        var backup = Assert.Single(Directory.GetFiles(host.DataFolder.Path, "preferences.json.bak-*"));
        // Compared as bytes, because reading the file as text would replace the invalid sequences
        // and hide a change.
        Assert.Equal(content, File.ReadAllBytes(backup));
        Assert.Equal(1, new JsonPreferenceStore(host.DataFolder.Path).GetInt("a"));
    }

    [Fact]
    public void A_preferences_file_that_is_not_a_regular_file_is_not_read_and_does_not_hang()
    {
        using var host = new HeadlessHost();
        var path = host.DataFolder.File(JsonPreferenceStore.FileName);
        // Opening a named pipe for reading blocks until something opens it for writing. A store
        // that simply opened the path would therefore hang here, so it has to check the file type
        // first.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();

        var store = new JsonPreferenceStore(host.DataFolder.Path);

        Assert.False(store.HasKey("a"));
        Assert.True(host.Logged(LogLevel.Warning, "is not a regular file"));
        Assert.Single(Directory.GetFileSystemEntries(host.DataFolder.Path, "preferences.json.bak-*"));
    }

    [Fact]
    public void A_preferences_file_over_its_size_limit_is_moved_aside_unread()
    {
        using var host = new HeadlessHost();
        var path = host.DataFolder.File(JsonPreferenceStore.FileName);
        // One byte over the limit is the smallest size that must be refused. SetLength gives the
        // file that size without writing any content.
        using (var file = File.Create(path)) file.SetLength(JsonPreferenceStore.MaxFileBytes + 1);

        var store = new JsonPreferenceStore(host.DataFolder.Path);

        Assert.False(store.HasKey("a"));
        Assert.True(host.Logged(LogLevel.Warning, $"more than the {JsonPreferenceStore.MaxFileBytes} bytes"));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_failed_save_is_logged_kept_pending_and_done_by_the_next_save()
    {
        using var host = new HeadlessHost();
        var blocker = host.DataFolder.File(JsonPreferenceStore.FileName);
        // A folder in the place of the preferences file makes the write fail. The store is built
        // with it already there and must leave it in place, as it is deleted by name below.
        Directory.CreateDirectory(blocker);
        var store = new JsonPreferenceStore(host.DataFolder.Path);
        store.SetInt("colorScheme", 1);

        store.Save();

        Assert.True(host.Logged(LogLevel.Error, "Could not save the preferences"));
        Assert.True(store.HasUnsavedChanges);

        Directory.Delete(blocker);
        // Nothing is set between the two saves, so this one writes only because the failed save
        // left the change pending.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, new JsonPreferenceStore(host.DataFolder.Path).GetInt("colorScheme"));
    }

    [Fact]
    public void Saves_that_keep_failing_are_said_once_until_one_works()
    {
        using var host = new HeadlessHost();
        string folder = host.DataFolder.File("prefs");
        Directory.CreateDirectory(folder);
        // The store is built before the obstacle exists, so loading has nothing to complain about
        // and only the saves fail.
        var store = new JsonPreferenceStore(folder);
        // A folder in the file's place makes every write of it fail, as a read-only disk does.
        Directory.CreateDirectory(Path.Combine(folder, "preferences.json"));

        // Each round changes the value, so each Save has something to write and really fails; five
        // failures must still give one log line.
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("colorScheme", i);
            store.Save();
        }

        Assert.Single(host.LogEntries, e => e.Message.StartsWith("Could not save the preferences", StringComparison.Ordinal));
        Directory.Delete(Path.Combine(folder, "preferences.json"));
        store.SetInt("colorScheme", 7);
        store.Save();
        Assert.Equal(7, new JsonPreferenceStore(folder).GetInt("colorScheme"));
    }
}
