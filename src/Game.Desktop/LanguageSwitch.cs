namespace GameDesktop;

/// <summary>
/// The tool switch <c>--language NAME</c> for screenshot and script runs: the game starts in that language of the
/// localisation table (a column name, "Spanish") instead of the default one the settings popup starts from.
/// </summary>
internal static class LanguageSwitch
{
    public const string Name = "--language";

    /// <summary>Takes <c>--language NAME</c> out of <paramref name="args"/>; false with a message when it is malformed.</summary>
    public static bool TryTake(ref string[] args, out string? language, out string? problem)
    {
        language = null;
        problem = null;
        int i = Array.IndexOf(args, Name);
        if (i < 0) return true;
        if (i + 1 >= args.Length)
        {
            problem = "--language needs a language name, as the localisation table spells it.";
            return false;
        }
        language = args[i + 1];
        args = [.. args[..i], .. args[(i + 2)..]];
        return true;
    }
}
