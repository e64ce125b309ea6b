using Engine.Core;

namespace Gillmoor.Content.Audio;

/// <summary>Puts the music player on the engine, kept across scene loads.</summary>
public sealed class MusicModule : IContentModule
{
    public void Install(GameEngine engine) => MusicPlayer.Of(engine);
}
