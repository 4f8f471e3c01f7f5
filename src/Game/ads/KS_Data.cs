using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

namespace KestruneSDK;

/// <summary>
/// Reads the remote values mirrored into the preferences, with the remote-variable asset's defaults, and keeps the
/// ad layer's two preference values.
/// </summary>
/// <remarks>A key the asset does not list reads 0, false or null with a warning, whatever the store holds.</remarks>
public static class KS_Data
{
    /// <summary>Interstitials displayed so far.</summary>
    public static int AFInterDisplayedTime
    {
        get => Prefs.GetInt(KS_Config.AF_INTER_DISPLAYED_TIMES, 0);
        set => Prefs.SetInt(KS_Config.AF_INTER_DISPLAYED_TIMES, value);
    }

    /// <summary>The ad switch, stored as 1 or 0.</summary>
    public static bool MediationEnableAd
    {
        get => Prefs.GetInt(KS_Config.MEDIATION_ENABLE_AD, 1) == 1;
        set => Prefs.SetInt(KS_Config.MEDIATION_ENABLE_AD, KS_Utils.BoolToInt(value));
    }

    public static int GetIntData(string key)
    {
        var row = Row(key);
        return row == null ? 0 : Prefs.GetInt(row.VariableName, DefaultInt(row));
    }

    public static bool GetBoolData(string key)
    {
        var row = Row(key);
        return row != null && Prefs.GetInt(row.VariableName, KS_Utils.StringToBool(row.DefaultValue ?? "") ? 1 : 0) == 1;
    }

    public static string? GetStringData(string key)
    {
        var row = Row(key);
        return row == null ? null : Prefs.GetString(row.VariableName, row.DefaultValue ?? "");
    }

    /// <summary>A number row's default as an integer; a default that is not one is reported and reads 0.</summary>
    internal static int DefaultInt(RemoteConfigData row)
    {
        if (int.TryParse(row.DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        KS_Utils.Log($"Remote Config default of {row.VariableName} is not an integer: \"{row.DefaultValue}\"; 0 is used", LogLevel.Warning);
        return 0;
    }

    internal static PreferenceStore Prefs => GameServices.Current.Preferences;

    private static RemoteConfigData? Row(string key)
    {
        var row = AnalyticsManager.Instance?.GetRemoteConfigData(key);
        if (row == null) KS_Utils.Log("Fetching Remote Config Data Key " + key + " not found!", LogLevel.Warning);
        return row;
    }
}
