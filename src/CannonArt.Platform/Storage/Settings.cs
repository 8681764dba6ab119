namespace CannonArt.Platform.Storage;

/// <summary>The running engine's settings store, for game code. Every read passes its default.</summary>
public static class Settings
{
    static SettingsStore S => Engine.Current.Settings;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);
    /// <summary>True when <paramref name="key"/> holds a value.</summary>
    public static bool HasKey(string key) => S.HasKey(key);
}
