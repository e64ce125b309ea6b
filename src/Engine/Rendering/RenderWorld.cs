using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the cameras' views of the scene, then the screen UI, through the host's backend.</summary>
public sealed class RenderWorld
{
    internal RenderWorld(GameEngine engine)
    {
        Engine = engine;
    }

    internal GameEngine Engine { get; }

    internal void Draw()
    {
    }
}
