using Engine.Storage;

namespace Gillmoor;

/// <summary>A volume stored as a float from 0 to 1 under a preference key; a missing or strange value reads as full.</summary>
internal static class VolumeLevel
{
    public static float Read(string key)
    {
        float v = Preferences.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>Stores the clamped volume and writes the store; returns what was stored.</summary>
    public static float Write(string key, float volume)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        Preferences.SetFloat(key, v);
        Preferences.Save();
        return v;
    }
}
