using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace KestruneSDK;

/// <summary>The remote variables the layer mirrors into the preferences, loaded from "RemoteConfig/RemoteConfigData".</summary>
public sealed class KS_RemoteConfig
{
    public const string ResourcePath = "RemoteConfig/RemoteConfigData";

    [JsonProperty] private RemoteConfigData[] _data = [];

    public RemoteConfigData[] Data => _data;
}

/// <summary>One remote variable: its key (also its preference key), its type and its default as text.</summary>
public sealed class RemoteConfigData
{
    public string VariableName = "";

    [JsonConverter(typeof(StringEnumConverter))]
    public DATA_TYPE Type;

    public string DefaultValue = "";
}

public enum DATA_TYPE
{
    NUMBER = 0,
    BOOLEAN = 1,
    STRING = 2,
}
