/*
 * XmlFileReader is tested on a round trip and on two kinds of input it must reject. A rejected
 * text throws nothing to the caller: the result is the type's default value and the failure is
 * visible only in the log, which is why those tests run under a HeadlessHost.
 */
using Spanwright.Framework.BaseHelpers;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Assets;

public class XmlFileReaderTests
{
    public class Record
    {
        public string Name { get; set; } = "";

        public int Count { get; set; }
    }

    [Fact]
    public void An_object_goes_to_xml_text_and_back()
    {
        string xml = XmlFileReader.SerializeObjectToXmlString(new Record { Name = "Bridge", Count = 3 });
        Record? back = XmlFileReader.DeserializeXmlStringStream<Record>(xml);
        Assert.Equal(("Bridge", 3), (back!.Name, back.Count));
    }

    [Fact]
    public void Text_with_a_document_type_definition_is_refused_and_gives_the_default()
    {
        using var host = new HeadlessHost();
        // Well formed and readable but for its (harmless) definition: only the definition can be the reason.
        const string xml = """
            <?xml version="1.0"?>
            <!DOCTYPE Record [<!ENTITY unused "x">]>
            <Record><Name>Bridge</Name><Count>1</Count></Record>
            """;
        Assert.Null(XmlFileReader.DeserializeXmlStringStream<Record>(xml));
        Assert.True(host.Logged(LogLevel.Error, "ERROR LOADING LEVEL:"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Exception);
        // The slice starts at the root element and so drops the declaration and the DOCTYPE, which
        // contains no "<Record>" itself. The same data then loads.
        Assert.NotNull(XmlFileReader.DeserializeXmlStringStream<Record>(xml[xml.IndexOf("<Record>", StringComparison.Ordinal)..]));
    }

    [Fact]
    public void Broken_text_gives_the_default_value()
    {
        using var host = new HeadlessHost();
        // Zero is also a valid number, so only the logged error below tells failure from a parsed
        // 0.
        Assert.Equal(0, XmlFileReader.DeserializeXmlStringStream<int>("<int>not a number"));
        Assert.True(host.Logged(LogLevel.Error, "ERROR LOADING LEVEL:"));
    }
}
