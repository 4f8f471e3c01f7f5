using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;
using LocalServices;

/// <summary>
/// The ad layer's settings: the mediation application key, the attribution host, the banner, and how the local
/// services behave. A developer may put them in <see cref="FileName"/> in the data directory, e.g.
/// <c>{"Local":{"FillRate":0.3,"ClosedBeforeRewarded":true}}</c>.
/// </summary>
public sealed record AdsSettings
{
    public const string FileName = "ads_settings.json";

    private const long maxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions fileOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    /// <summary>The application key the mediation service starts with.</summary>
    public string AppKey { get; init; } = "little-bistro-local";

    /// <summary>The host name the attribution service is told.</summary>
    public string AttributionHost { get; init; } = "localhost";

    public bool ShowBanner { get; init; } = true;

    public BannerPosition BannerPosition { get; init; } = BannerPosition.BOTTOM;

    public LocalServiceSettings Local { get; init; } = new();

    /// <summary>The settings in <paramref name="dataDirectory"/>'s file, or the defaults when there is none or it does not read.</summary>
    public static AdsSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (FileKinds.Of(path) == FileKind.Missing) return new AdsSettings();
        try
        {
            // Only a regular file of a sane size: a FIFO named like it would block the start.
            using var text = new StreamReader(new MemoryStream(AtomicFile.ReadRegular(path, maxFileBytes)));
            return JsonSerializer.Deserialize<AdsSettings>(text.ReadToEnd(), fileOptions) ?? new AdsSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            Log.Warning($"{path} is not read ({e.Message}); the ad settings keep their defaults");
            return new AdsSettings();
        }
    }
}
