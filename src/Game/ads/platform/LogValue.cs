using System.Globalization;

namespace LocalServices;

/// <summary>
/// A parameter's value in the local services' event log: a number or flag kept as it is (no box), or any other value.
/// Numbers, flags, texts, enum members, parameter lists and text maps convert on their own; <see cref="Of"/> takes anything.
/// </summary>
public readonly struct LogValue
{
    private enum Kind : byte { Object, Number, Integer, Flag }

    private readonly object? value;
    private readonly double number;
    private readonly long integer;
    private readonly Kind kind;

    private LogValue(object? value, double number, long integer, Kind kind)
    {
        this.value = value;
        this.number = number;
        this.integer = integer;
        this.kind = kind;
    }

    public static LogValue Of(object? value) => new(value, 0, 0, Kind.Object);

    public static implicit operator LogValue(string? text) => Of(text);

    public static implicit operator LogValue(double number) => new(null, number, 0, Kind.Number);

    public static implicit operator LogValue(double? number) => number is { } n ? n : Of(null);

    public static implicit operator LogValue(int number) => new(null, 0, number, Kind.Integer);

    public static implicit operator LogValue(long number) => new(null, 0, number, Kind.Integer);

    public static implicit operator LogValue(bool flag) => new(null, 0, flag ? 1 : 0, Kind.Flag);

    public static implicit operator LogValue(Enum member) => Of(member);

    public static implicit operator LogValue(AnalyticsParameter[] parameters) => Of(parameters);

    public static implicit operator LogValue(Dictionary<string, string> map) => Of(map);

    internal void WriteTo(System.Text.Json.Utf8JsonWriter json)
    {
        switch (kind)
        {
            case Kind.Number when double.IsFinite(number): json.WriteNumberValue(number); break;
            case Kind.Number: json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture)); break;
            case Kind.Integer: json.WriteNumberValue(integer); break;
            case Kind.Flag: json.WriteBooleanValue(integer != 0); break;
            default: LocalEventLog.WriteValue(json, value); break;
        }
    }
}
