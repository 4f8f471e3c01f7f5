/*
 * Builds the nodes of the model format and prints them. Keys, Cycle and Num make rounded numbers
 * and key lists, and Text walks a finished tree through the recursive Write. Write asks IsFlat
 * whether an array fits on one line and has Flat print it; objects and deeper arrays are spread
 * over indented lines.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace ModelBake;

/// <summary>Small builders for the model format: keyed properties, slots and attachments.</summary>
internal static class Json
{
    /// <summary>A keyed property: [[time, value], ...].</summary>
    public static JsonArray Keys(params (float Time, JsonNode? Value)[] keys)
    {
        var a = new JsonArray();
        // A JsonNode can have only one parent, so the value is cloned before it is added. Null
        // stays a JSON null, which the attachment keys use. Only the time is rounded here.
        foreach (var (t, v) in keys) a.Add(new JsonArray(Round(t), v?.DeepClone()));
        return a;
    }

    /// <summary>A number keyed to go through <paramref name="values"/> at even steps over <paramref name="duration"/>.</summary>
    public static JsonArray Cycle(float duration, params float[] values)
    {
        var a = new JsonArray();
        // Five values over 0.5 s land at 0, 0.125, 0.25, 0.375 and 0.5. At least two values are
        // needed, since the divisor is their count less one.
        for (int i = 0; i < values.Length; i++) a.Add(new JsonArray(Round(duration * i / (values.Length - 1)), Round(values[i])));
        return a;
    }

    public static JsonNode Num(float v) => JsonValue.Create(Round(v));

    public static JsonObject Obj(params (string Key, JsonNode? Value)[] members)
    {
        var o = new JsonObject();
        foreach (var (k, v) in members) o[k] = v;
        return o;
    }

    /// <summary>
    /// Four decimals keep float noise out of the output: 0.123456 becomes 0.1235.
    /// </summary>
    public static float Round(float v) => MathF.Round(v, 4);

    /// <summary>Indented JSON with keys and lists of plain values kept on one line each, so a key table reads like one.</summary>
    public static string Text(JsonNode node)
    {
        var b = new System.Text.StringBuilder();
        Write(b, node, 0);
        return b.Append('\n').ToString();
    }

    private static void Write(System.Text.StringBuilder b, JsonNode? node, int depth)
    {
        // The pad indents the children; the closing bracket sits two spaces further left.
        string pad = new(' ', depth * 2 + 2);
        switch (node)
        {
            case JsonObject o when o.Count == 0:
                b.Append("{}");
                break;
            case JsonObject o:
                b.Append("{\n");
                int i = 0;
                foreach (var (key, value) in o)
                {
                    b.Append(pad).Append(JsonValue.Create(key).ToJsonString()).Append(": ");
                    Write(b, value, depth + 1);
                    b.Append(++i < o.Count ? ",\n" : "\n");
                }
                b.Append(new string(' ', depth * 2)).Append('}');
                break;
            // This case has to precede the general array case. An empty array passes as well and
            // prints "[]".
            case JsonArray a when a.All(IsFlat):
                b.Append('[').Append(string.Join(", ", a.Select(Flat))).Append(']');
                break;
            case JsonArray a:
                b.Append("[\n");
                for (int k = 0; k < a.Count; k++)
                {
                    b.Append(pad);
                    Write(b, a[k], depth + 1);
                    b.Append(k + 1 < a.Count ? ",\n" : "\n");
                }
                b.Append(new string(' ', depth * 2)).Append(']');
                break;
            default:
                b.Append(Flat(node));
                break;
        }
    }

    /// <summary>
    /// One level of nesting is allowed, so [[0, 1], [0.5, 2]] stays on one line while an array
    /// holding an object does not.
    /// </summary>
    private static bool IsFlat(JsonNode? n) => n is null or JsonValue || (n is JsonArray a && a.All(x => x is null or JsonValue));

    private static string Flat(JsonNode? n) => n switch
    {
        null => "null",
        JsonArray a => "[" + string.Join(", ", a.Select(Flat)) + "]",
        _ => n.ToJsonString(),
    };

    public static string Inv(float v) => v.ToString(CultureInfo.InvariantCulture);
}
