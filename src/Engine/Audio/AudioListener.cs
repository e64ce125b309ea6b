using Engine.Core;

namespace Engine.Audio;

/// <summary>The current engine's global output volume (0 silences everything, 1 is full).</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => GameEngine.Require().Audio.Volume;
        set => GameEngine.Require().Audio.Volume = value;
    }
}
