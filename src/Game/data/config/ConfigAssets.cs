using Data.Config.Data.Config;
using Engine.Assets;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Data.Config;

/// <summary>Teaches the asset registry to load the configuration assets from their JSON files.</summary>
public static class ConfigAssets
{
    private static readonly JsonSerializerSettings settings = new()
    {
        Converters = { new ColorJsonConverter() },
        MissingMemberHandling = MissingMemberHandling.Error,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    /// <summary>Registers the loaders of <see cref="SkinConfig"/>, <see cref="RarityConfig"/> and <see cref="OfflineRewardConfig"/>.</summary>
    public static void Register(AssetRegistry assets)
    {
        assets.RegisterLoader<SkinConfig>(["json"], Read<SkinConfig>);
        assets.RegisterLoader<RarityConfig>(["json"], Read<RarityConfig>);
        assets.RegisterLoader<OfflineRewardConfig>(["json"], Read<OfflineRewardConfig>);
    }

    /// <summary>Parses one configuration asset; a file that does not fit is logged with its reason and reads as null.</summary>
    internal static T? Parse<T>(string json, string name) where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(json, settings)
                ?? throw new JsonSerializationException("the file is empty");
        }
        catch (JsonException e)
        {
            Log.Error(name + ": " + e.Message);
            return null;
        }
    }

    private static T? Read<T>(AssetFile file) where T : class => Parse<T>(file.ReadAllText(), file.ResourcePath);
}
