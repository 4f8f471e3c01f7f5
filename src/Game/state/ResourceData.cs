using Newtonsoft.Json;

namespace User;

/// <summary>A resource balance and the Unix time (UTC seconds) of its last regeneration step, 0 when never.</summary>
public class ResourceData
{
    public double Value;
    public double LastTimeBonus;

    public ResourceData(double value) => Value = value;

    [JsonConstructor]
    private ResourceData() { }
}
