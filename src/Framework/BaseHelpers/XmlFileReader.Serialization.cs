using System.Xml;
using System.Xml.Serialization;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.BaseHelpers;

// Objects to XML text and back with the platform's standard XML object serialiser. Reading never processes a
// document type definition: text from outside must not make the reader fetch or expand entities.
public static partial class XmlFileReader
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The <typeparamref name="T"/> read from <paramref name="s"/>, or T's default value (logged) when it cannot be read.</summary>
    public static T? DeserializeXmlStringStream<T>(string s)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(s);
            using var text = new StringReader(s);
            using var reader = XmlReader.Create(text, ReaderSettings);
            return (T?)new XmlSerializer(typeof(T)).Deserialize(reader);
        }
        catch (FileNotFoundException)
        {
            Log.Error("Level-File not found");
        }
        catch (Exception e)
        {
            Log.Error("ERROR LOADING LEVEL:");
            Log.Exception(e);
        }
        return default;
    }

    /// <summary>The object as XML text, written for its run-time type; failures reach the caller.</summary>
    public static string SerializeObjectToXmlString<T>(T toSerialize)
    {
        ArgumentNullException.ThrowIfNull(toSerialize);
        using var writer = new StringWriter();
        new XmlSerializer(toSerialize.GetType()).Serialize(writer, toSerialize);
        return writer.ToString();
    }
}
