using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The settings' side of the music's own volume (<see cref="Music.Volume"/>, which the music player
/// reads every frame): sets it and tells whatever else shows it.
/// </summary>
public static class MusicVolume
{
    public const string KEY = Music.VOLUME_KEY;

    public static event Action<float>? Changed
    {
        add => GameEngine.Slot<State>().Changed += value;
        remove => GameEngine.Slot<State>().Changed -= value;
    }

    public static float Value => Music.Volume;

    /// <summary>Stores the volume (clamped to [0, 1]) and tells the listeners.</summary>
    public static void Set(float volume)
    {
        Music.Volume = volume;
        Preferences.Save();
        GameEngine.Slot<State>().Changed?.Invoke(Music.Volume);
    }

    private sealed class State
    {
        public Action<float>? Changed;
    }
}
