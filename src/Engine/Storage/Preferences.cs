/*
 * Forwards each call to a preference store looked up anew through the engine, so no values are
 * held here.
 */
using Engine.Core;

namespace Engine.Storage;

/// <summary>The current engine's preference store.</summary>
public static class Preferences
{
    private static PreferenceStore S => GameEngine.Require().Preferences;

    public static bool HasKey(string key) => S.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    /// <summary>
    /// After SetInt on the same key this gives the default, not the int converted.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>
    /// A disk error is logged, not thrown; the values stay in memory.
    /// </summary>
    public static void Save() => S.Save();
}
