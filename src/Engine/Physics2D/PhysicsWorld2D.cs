using Engine.Core;

namespace Engine.Physics2D;

/// <summary>The scene's 2D physics. Stepped by the engine once per fixed step.</summary>
public sealed class PhysicsWorld2D
{
    internal PhysicsWorld2D(GameEngine engine)
    {
        Engine = engine;
    }

    internal GameEngine Engine { get; }

    /// <summary>One physics step, then the trigger reports of that step.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
