/*
 * Runs the XML reading routine on a headless engine and checks what its two callbacks deliver for
 * a plain path, a file address, missing files and an unsupported scheme. Each test goes through
 * Read, which starts the routine on a new scene object, steps frames until text arrives and
 * returns the text with the not-found flag. The host is created with the test instance and
 * disposed after it, so a log check looks at one test's own host.
 */
using Spanwright.Framework.BaseHelpers;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class XmlFileReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Behaviour
    {
    }

    private (string? Text, bool NotFound) Read(string file, int frames = 3)
    {
        string? text = null;
        bool notFound = false;
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        runner.StartRoutine(XmlFileReader.ReadXmlFile(file, t => text = t, () => notFound = true));
        // Stops as soon as text has been handed over. If the text is still null after the given
        // number of frames, the reader did not call back in time.
        for (int i = 0; i < frames && text is null; i++) _host.Frame();
        return (text, notFound);
    }

    [Fact]
    public void A_local_file_is_read_as_utf8_text()
    {
        string path = _host.DataFolder.File("level.xml");
        System.IO.File.WriteAllText(path, "<level>Brücke</level>");

        Assert.Equal(("<level>Brücke</level>", false), Read(path));
    }

    [Fact]
    public void A_file_address_is_fetched()
    {
        string path = _host.DataFolder.File("remote.xml");
        System.IO.File.WriteAllText(path, "<r/>");

        var (text, notFound) = Read(new Uri(path).AbsoluteUri);

        Assert.Equal("<r/>", text);
        Assert.False(notFound);
    }

    [Fact]
    public void A_missing_local_file_reports_not_found_and_still_hands_over_the_empty_text()
    {
        // The empty string, not null, proves that the text callback ran as well as the not-found
        // one.
        Assert.Equal(("", true), Read(_host.DataFolder.File("missing.xml")));
        // A missing plain path is not logged as an error, unlike the missing file address below.
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_missing_file_address_is_logged_and_reported()
    {
        var (text, notFound) = Read(new Uri(_host.DataFolder.File("gone.xml")).AbsoluteUri);

        Assert.Equal("", text);
        Assert.True(notFound);
        Assert.True(_host.Logged(LogLevel.Error, "gone.xml"));
    }

    [Fact]
    public void A_failed_fetch_is_logged_and_reported()
    {
        var (text, notFound) = Read("ftp://example.invalid/x.xml");

        Assert.Equal("", text);
        Assert.True(notFound);
        Assert.True(_host.Logged(LogLevel.Error, "only http, https and file addresses"));
    }
}
