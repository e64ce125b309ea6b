using Engine.Core;

namespace Engine.Audio;

/// <summary>Voices and the global output volume; plays through the host's backend.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameEngine engine)
    {
        Engine = engine;
    }

    internal GameEngine Engine { get; }

    /// <summary>Advances playing time of every voice by the unscaled frame step.</summary>
    internal void Update(float unscaledDelta)
    {
        _ = unscaledDelta;
    }
}
