using Engine.Diagnostics;

namespace KestruneSDK;

/// <summary>The ad layer's log line and its text and number conversions.</summary>
public static class KS_Utils
{
    public const string Prefix = "====> Kestrune SDK: ";

    /// <summary>One prefixed line: a warning, an info line, or for any other type an error.</summary>
    public static void Log(string message, LogLevel type = LogLevel.Info)
    {
        string text = Prefix + message;
        switch (type)
        {
            case LogLevel.Warning: Engine.Diagnostics.Log.Warning(text); break;
            case LogLevel.Info: Engine.Diagnostics.Log.Info(text); break;
            default: Engine.Diagnostics.Log.Error(text); break;
        }
    }

    /// <summary>True for "true" in any letter case; a null input is an error.</summary>
    public static bool StringToBool(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.ToLowerInvariant() == "true";
    }

    public static bool IntToBool(int input) => input == 1;

    public static int BoolToInt(bool input) => input ? 1 : 0;
}
