using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Assets;

/// <summary>
/// Resolves resource paths ("Config/RarityConfig", "Sounds/UI_get", "Prefabs/Maps/1") to loaded assets.
/// A path names either a template registered in code or a file under <see cref="ContentRoot"/>, found by
/// probing the extensions of the loader registered for the asked type.
/// </summary>
/// <remarks>
/// Results are cached per path and type, misses included: a miss returns null and is logged once per path.
/// Templates win over files. Paths are checked with <see cref="SafePath"/> (relative, '/' only, no ".."):
/// a bad path is a miss, so outside input can never reach a file outside the content root.
/// Text (<see cref="string"/>), <see cref="JsonText"/> and raw bytes (<see cref="T:byte[]"/>) are
/// loaded out of the box; other modules add loaders for their types with <see cref="RegisterLoader{T}"/>.
/// Single-threaded, like the rest of the engine.
/// </remarks>
public sealed class AssetRegistry
{
    /// <summary>Extensions probed for text, in order.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = ["txt", "json", "csv", "tmj"];

    /// <summary>Extensions probed for raw bytes, in order.</summary>
    public static readonly IReadOnlyList<string> ByteExtensions = ["bytes", "bin", "png", "wav", "ogg", "ttf", "json", "txt", "csv", "tmj"];

    private readonly Dictionary<Type, Loader> loaders = new();
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, Type Type), object?> cache = new();
    private readonly HashSet<string> loggedMisses = new(StringComparer.Ordinal);

    /// <summary>Opens the registry on <paramref name="contentRoot"/> (default: <see cref="DefaultContentRoot"/>).</summary>
    public AssetRegistry(string? contentRoot = null)
    {
        ContentRoot = Path.GetFullPath(contentRoot ?? DefaultContentRoot);
        RegisterLoader(TextExtensions, file => file.ReadAllText());
        RegisterLoader(["json"], file => new JsonText(file.ReadAllText()));
        RegisterLoader(ByteExtensions, file => file.ReadAllBytes());
    }

    /// <summary>The content folder shipped beside the running program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of the content folder.</summary>
    public string ContentRoot { get; }

    /// <summary>
    /// Loads files as <typeparamref name="T"/> from the first of <paramref name="extensions"/> (without dot)
    /// that exists for a path. Replaces an earlier loader of the same type and forgets its cached results.
    /// The loader may return null or throw for a file it cannot read: that is a miss, logged.
    /// </summary>
    public void RegisterLoader<T>(IEnumerable<string> extensions, Func<AssetFile, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        string[] normalized = extensions.Select(e => e.TrimStart('.')).ToArray();
        if (normalized.Length == 0 || normalized.Any(e => !SafePath.IsPlainName(e)))
            throw new ArgumentException("A loader needs plain extensions such as \"png\".", nameof(extensions));
        loaders[typeof(T)] = new Loader(normalized, file => load(file));
        Forget(key => key.Type == typeof(T));
    }

    /// <summary>
    /// Registers an asset built in code at <paramref name="path"/> (a scene template, a material, a config
    /// object). <paramref name="build"/> runs on the first load and its result is cached like a file's.
    /// </summary>
    public void RegisterTemplate<T>(string path, Func<T> build) where T : class
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!SafePath.IsSafeRelative(path)) throw new ArgumentException($"Invalid resource path \"{path}\".", nameof(path));
        templates[path] = new Template(typeof(T), build);
        Forget(key => key.Path == path);
    }

    /// <summary>True when a template is registered at <paramref name="path"/>.</summary>
    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or null (logged once) when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (path ?? "", typeof(T));
        if (cache.TryGetValue(key, out var cached)) return (T?)cached;
        var result = Resolve<T>(key.Item1);
        cache[key] = result;
        return result;
    }

    /// <summary>
    /// The first file of <paramref name="path"/> with one of <paramref name="extensions"/>, or null.
    /// A probe: nothing is loaded, cached or logged.
    /// </summary>
    public AssetFile? FindFile(string path, params IEnumerable<string> extensions)
    {
        if (!SafePath.IsSafeRelative(path)) return null;
        foreach (var extension in extensions)
        {
            string ext = extension.TrimStart('.');
            if (SafePath.IsPlainName(ext) && SafePath.TryCombine(ContentRoot, $"{path}.{ext}", out var full) && File.Exists(full))
                return new AssetFile(path, full, ext);
        }
        return null;
    }

    /// <summary>
    /// The files directly in content folder <paramref name="folder"/> ("" for the root) whose extension is
    /// <paramref name="extension"/> (any case), sorted by name; empty when the folder is missing or the path is bad.
    /// </summary>
    public IReadOnlyList<AssetFile> ListFolder(string folder, string extension)
    {
        string ext = extension.TrimStart('.');
        if (!SafePath.TryCombine(ContentRoot, folder, out var full, allowRoot: true) || !Directory.Exists(full)) return [];
        string prefix = string.IsNullOrEmpty(folder) ? "" : folder + "/";
        return Directory.EnumerateFiles(full)
            .Where(f => Path.GetExtension(f).Equals("." + ext, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .Select(f => new AssetFile(prefix + Path.GetFileNameWithoutExtension(f), f, Path.GetExtension(f)[1..]))
            .ToArray();
    }

    /// <summary>Drops every cached result (and the memory of logged misses), e.g. after content changed on disk.</summary>
    public void ClearCache()
    {
        cache.Clear();
        loggedMisses.Clear();
    }

    private T? Resolve<T>(string path) where T : class
    {
        if (!SafePath.IsSafeRelative(path))
        {
            Miss(path, $"Invalid resource path \"{path}\"");
            return null;
        }
        if (templates.TryGetValue(path, out var template) && typeof(T).IsAssignableFrom(template.Type))
            return Build<T>(path, () => template.Build());

        if (!loaders.TryGetValue(typeof(T), out var loader))
        {
            Miss(path, $"Asset not found: \"{path}\" (no loader for {typeof(T).Name})");
            return null;
        }
        var file = FindFile(path, loader.Extensions);
        if (file is null)
        {
            Miss(path, $"Asset not found: \"{path}\" ({typeof(T).Name}: {string.Join(", ", loader.Extensions)})");
            return null;
        }
        return Build<T>(path, () => loader.Load(file));
    }

    private T? Build<T>(string path, Func<object?> build) where T : class
    {
        try
        {
            if (build() is T built) return built;
            Miss(path, $"Asset \"{path}\" could not be loaded as {typeof(T).Name}");
        }
        catch (Exception e)
        {
            if (loggedMisses.Add(path)) Log.Exception(e, $"Asset \"{path}\" could not be loaded as {typeof(T).Name}");
        }
        return null;
    }

    private void Miss(string path, string message)
    {
        if (loggedMisses.Add(path)) Log.Warning(message);
    }

    private void Forget(Func<(string Path, Type Type), bool> match)
    {
        foreach (var key in cache.Keys.Where(match).ToArray()) cache.Remove(key);
    }

    private sealed record Loader(string[] Extensions, Func<AssetFile, object?> Load);

    private sealed record Template(Type Type, Func<object> Build);
}
