namespace Engine.Storage;

/// <summary>Where the game keeps what it writes: preferences, profiles, saves and logs.</summary>
public static class DataDirectory
{
    /// <summary>The folder name used under the platform's data home.</summary>
    public const string ApplicationFolder = "LittleBistro";

    /// <summary>
    /// The platform's persistent data directory for the game: on Linux <c>$XDG_DATA_HOME/LittleBistro</c>,
    /// or <c>~/.local/share/LittleBistro</c> when that variable is unset or not absolute; elsewhere the
    /// local application-data folder. Not created; see <see cref="Ensure"/>.
    /// </summary>
    /// <param name="environment">Reads an environment variable; defaults to the process environment.</param>
    public static string DefaultPath(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, ApplicationFolder);
            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", ApplicationFolder);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ApplicationFolder);
    }

    /// <summary>Creates <paramref name="path"/> (default: <see cref="DefaultPath"/>) when missing and returns its full form.</summary>
    public static string Ensure(string? path = null)
    {
        string full = Path.GetFullPath(path ?? DefaultPath());
        Directory.CreateDirectory(full);
        return full;
    }
}
