/*
 * Checks how CfgParser reads "key = value" text: trimming, quotes, line ends, whole-number
 * switches and keys that occur more than once. Parsing happens in the constructor, which also logs
 * the warning about repeated keys, and the Get overloads then return whether a value could be
 * read. Each test makes its own host so that the log holds only what its parser wrote.
 */
using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.App;

public sealed class CfgParserTests
{
    /// <summary>
    /// A missing closing quote is tolerated, and a lone quote gives an empty value that still
    /// counts as found. A line with a second equals sign is dropped even when that sign is inside
    /// quotes, hence the null. A bare carriage return ends a line too, so "second" wins over
    /// "first".
    /// </summary>
    [Theory]
    [InlineData("Audio = 0\nMusic=1", "Audio", "0")]
    [InlineData("  Name   =   \"Bridge\"  ", "Name", "Bridge")]
    [InlineData("Name = \"Bridge", "Name", "Bridge")]
    [InlineData("Name = \"", "Name", "")]
    [InlineData("Key = \"A=B\"", "Key", null)]
    [InlineData("no equals sign here\r\nKey=v", "Key", "v")]
    [InlineData("Key = first\rKey = second", "Key", "second")]
    [InlineData("Unknown = 5", "Audio", null)]
    public void Lines_give_their_trimmed_unquoted_values(string text, string key, string? expected)
    {
        using var host = new HeadlessHost();
        var cfg = new CfgParser(text);
        Assert.Equal(expected is not null, cfg.Get(key, out string value));
        if (expected is not null) Assert.Equal(expected, value);
    }

    /// <summary>
    /// Any whole number except 0 is on, so 7 and -1 both give true. Words such as "yes" and "true"
    /// are not read: Get returns false and the caller's value stays as it was.
    /// </summary>
    [Theory]
    [InlineData("Music = 0", true, false)]
    [InlineData("Music = 7", true, true)]
    [InlineData("Music = yes", false, false)]
    [InlineData("DisplayFPS=true", false, false)]
    [InlineData("Music = -1", true, true)]
    public void Switches_are_whole_numbers_and_0_is_off(string text, bool reads, bool on)
    {
        using var host = new HeadlessHost();
        var cfg = new CfgParser(text);
        string key = text.Split('=')[0].Trim();
        bool value = false;
        Assert.Equal(reads, cfg.Get(key, ref value));
        Assert.Equal(on, value);
    }

    [Fact]
    public void A_key_given_twice_keeps_the_others_and_warns()
    {
        using var host = new HeadlessHost();
        var cfg = new CfgParser("Audio = 1\nAudio = 0\nMusic = 1");

        // 9 occurs nowhere in the text, so a Get that left its argument untouched would be
        // noticed.
        int audio = 9, music = 9;
        Assert.True(cfg.Get("Audio", ref audio));
        Assert.True(cfg.Get("Music", ref music));
        Assert.Equal((0, 1), (audio, music));
        Assert.True(host.Logged(LogLevel.Warning, "1 key(s) given more than once, their last values used: \"Audio\" (2 times, last value \"0\")."));
    }

    [Fact]
    public void A_file_of_one_key_repeated_a_hundred_thousand_times_makes_one_warning_line()
    {
        using var host = new HeadlessHost();
        // Music is given twice, first with a terminal escape sequence and then with 1. Only the
        // last value is quoted in the warning, so the control character does not reach the log
        // line.
        string text = string.Concat(Enumerable.Repeat("Audio = 1\n", 100_000)) + "Music = \u001b[2J\n" + "Music = 1\n";

        var cfg = new CfgParser(text);

        LogEntry line = Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning);
        // All repeats share one line: the 100,000 Audio lines become a count, and the keys are
        // listed in the order of the text.
        Assert.Equal("Game configuration: 2 key(s) given more than once, their last values used: \"Audio\" (100000 times, last value \"1\"), \"Music\" (2 times, last value \"1\").", line.Message);
        int music = 0;
        Assert.True(cfg.Get("Music", ref music));
    }
}
