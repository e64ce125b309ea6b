using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The music's own volume, kept in the preference store beside the sound switch. The switch
/// (<c>SoundManager</c>) still silences everything; this only sets how loud the music is under it.
/// </summary>
public static class Music
{
    /// <summary>Preference key of the music volume (float, 0 to 1).</summary>
    public const string VOLUME_KEY = "GILLMOOR_MUSIC_VOLUME";

    public const float DefaultVolume = 0.8f;

    /// <summary>
    /// 0 to 1; a stored value out of range or not a number reads as the nearest good one (or the
    /// default). Setting it changes the store in memory at once; <see cref="Preferences.Save"/>
    /// writes it (once, when a slider is let go, not at every step of a drag).
    /// </summary>
    public static float Volume
    {
        get => Clean(Preferences.GetFloat(VOLUME_KEY, DefaultVolume));
        set => Preferences.SetFloat(VOLUME_KEY, Clean(value));
    }

    private static float Clean(float v) => float.IsNaN(v) ? DefaultVolume : Math.Clamp(v, 0f, 1f);
}
