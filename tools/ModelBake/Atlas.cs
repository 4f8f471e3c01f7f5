using System.Text.Json;

namespace ModelBake;

/// <summary>The sprites of the committed atlases: which paths exist, and their size and pivot.</summary>
internal sealed class Atlas
{
    private readonly Dictionary<string, (int W, int H, float PivotX, float PivotY)> sprites = new(StringComparer.Ordinal);

    public Atlas(string contentRoot)
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(contentRoot, "Sprites"), "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var e = s.Value;
                float px = 0.5f, py = 0.5f;
                if (e.TryGetProperty("pivot", out var p))
                {
                    px = p[0].GetSingle();
                    py = p[1].GetSingle();
                }
                sprites[s.Name] = (e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32(), px, py);
            }
        }
    }

    public bool Has(string path) => sprites.ContainsKey(path);

    /// <summary>The path itself; a missing sprite stops the bake, so no model names a picture that is not there.</summary>
    public string Need(string path) => Has(path) ? path : throw new InvalidOperationException($"No sprite '{path}' in content/Sprites.");

    /// <summary>Height of the picture's middle above its pivot, in units of 100 pixels.</summary>
    public float MiddleAbovePivot(string path)
    {
        var s = sprites[Need(path)];
        return (0.5f - s.PivotY) * s.H / 100f;
    }
}
