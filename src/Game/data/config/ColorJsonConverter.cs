/*
 * Lets colours in configuration JSON be written in a readable form. Reading loads the whole value
 * as a token, tries the hex string, then the array, and throws for the rest. ConfigAssets.Parse
 * catches that exception, logs it and returns null for the whole asset.
 */
using Engine.Graphics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Data.Config;

/// <summary>Reads a colour written as "#RRGGBB" or "#RRGGBBAA", or as [r, g, b, a] with components in 0..1; writes the hex form.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.String && Color.TryParseHtml((string?)token, out var color)) return color;
        if (token is JArray { Count: 3 or 4 } array && array.All(t => t.Type is JTokenType.Float or JTokenType.Integer))
        {
            // An array of three is opaque: [1, 0.5, 0] has no index 3, so alpha becomes 1.
            float C(int i) => i < array.Count ? array[i].Value<float>() : 1f;
            return new Color(C(0), C(1), C(2), C(3));
        }
        throw new JsonSerializationException("'" + token.ToString(Formatting.None) + "' is not a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])");
    }

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        writer.WriteValue("#" + value.ToHtmlRgba());
}
