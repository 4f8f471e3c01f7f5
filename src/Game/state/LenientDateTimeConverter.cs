using System.Globalization;
using Newtonsoft.Json;

/// <summary>
/// Reads a date-time member of the save; a value that does not convert reads as absent (the minimum value)
/// instead of failing the whole file. Writing keeps the serializer's own form.
/// </summary>
internal sealed class LenientDateTimeConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(DateTime);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Date when reader.Value is DateTime date:
                return date;
            case JsonToken.Date when reader.Value is DateTimeOffset offset:
                return offset.LocalDateTime;
            case JsonToken.String when DateTime.TryParse((string?)reader.Value, CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind, out var parsed):
                return parsed;
            default:
                reader.Skip();
                return DateTime.MinValue;
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
