using System.Text.Json;
using System.Text.Json.Serialization;

namespace KV.GameStats;

/// <summary>
/// The statistics records' JSON: members under their own names in their order, enumerations written as numbers and
/// read as numbers or names, member names read without regard to case, unknown members ignored, missing ones left
/// at their initial values, the literal null read as none.
/// </summary>
public static class GameStatsJson
{
    public static readonly JsonSerializerOptions Options = Create(referenceTracking: false);

    /// <summary>The same rules with "$id"/"$ref" reference tracking, as the shipped offline files are written.</summary>
    public static readonly JsonSerializerOptions ReferenceTrackingOptions = Create(referenceTracking: true);

    private static JsonSerializerOptions Create(bool referenceTracking)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            Converters = { new NumberOrNameEnumConverterFactory() },
        };
        if (referenceTracking) options.ReferenceHandler = ReferenceHandler.Preserve;
        return options;
    }

    /// <summary>
    /// Makes ready what reading the shipped offline files needs of their records' shapes, so the read at start-up
    /// only reads. Safe on any thread: the game does it on a worker while its window opens.
    /// </summary>
    public static void PrepareOfflineReaders()
    {
        // Options still open for change would resolve each shape afresh and keep nothing.
        ReferenceTrackingOptions.MakeReadOnly(populateMissingResolver: true);
        ReferenceTrackingOptions.GetTypeInfo(typeof(AppConfig));
        ReferenceTrackingOptions.GetTypeInfo(typeof(IO.AppContextDataAssetIOImplementation.ContextValuesFile));
    }

    /// <exception cref="JsonException">The text is not JSON of the record.</exception>
    public static T? Read<T>(string json, bool referenceTracking = false) where T : class =>
        JsonSerializer.Deserialize<T>(json, referenceTracking ? ReferenceTrackingOptions : Options);

    public static string Write<T>(T value, bool referenceTracking = false) =>
        JsonSerializer.Serialize(value, referenceTracking ? ReferenceTrackingOptions : Options);

    private sealed class NumberOrNameEnumConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(NumberOrNameEnumConverter<>).MakeGenericType(typeToConvert))!;
    }

    private sealed class NumberOrNameEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number) return (T)Enum.ToObject(typeof(T), reader.GetInt32());
            if (reader.TokenType == JsonTokenType.String && Enum.TryParse(reader.GetString(), ignoreCase: true, out T named) &&
                !int.TryParse(reader.GetString(), out _))
                return named;
            throw new JsonException("Not a " + typeof(T).Name + ": " + (reader.TokenType == JsonTokenType.String ? reader.GetString() : reader.TokenType.ToString()));
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
