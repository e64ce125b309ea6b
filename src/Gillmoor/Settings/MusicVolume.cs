using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The music's own volume, from 0 to 1 (1 when never set), kept in the preference store beside the
/// sound switch; the speaker switch still silences everything. Whatever plays music reads
/// <see cref="Value"/> and follows <see cref="Changed"/>.
/// </summary>
public static class MusicVolume
{
    public const string KEY = "CORVANE_MUSIC_VOLUME";

    public static event Action<float>? Changed
    {
        add => GameEngine.Slot<State>().Changed += value;
        remove => GameEngine.Slot<State>().Changed -= value;
    }

    public static float Value => VolumeLevel.Read(KEY);

    /// <summary>Stores the volume (clamped to [0, 1]) and tells the listeners.</summary>
    public static void Set(float volume)
    {
        float v = VolumeLevel.Write(KEY, volume);
        GameEngine.Slot<State>().Changed?.Invoke(v);
    }

    private sealed class State
    {
        public Action<float>? Changed;
    }
}
