using Engine.Core;

namespace Gillmoor.Content;

/// <summary>One group of the game's content (templates, scenes, art) that registers itself on an engine.</summary>
public interface IContentModule
{
    void Install(GameEngine engine);
}
