using System.Globalization;

namespace LocalServices;

/// <summary>One remote value, read as the type the reader asks for; a value of another kind reads as 0, false or its text.</summary>
public readonly struct ConfigValue
{
    private readonly object? value;

    public ConfigValue(object? value) => this.value = value;

    public double DoubleValue => value switch
    {
        double d => d,
        long l => l,
        int i => i,
        bool b => b ? 1 : 0,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => 0,
    };

    public bool BooleanValue => value switch
    {
        bool b => b,
        double d => d != 0,
        long l => l != 0,
        int i => i != 0,
        string s => s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1",
        _ => false,
    };

    public string StringValue => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
