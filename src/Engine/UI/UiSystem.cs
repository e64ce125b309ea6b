using Engine.Core;

namespace Engine.UI;

/// <summary>The screen UI's event dispatch, run once per frame between updates and late updates.</summary>
public sealed class UiSystem
{
    internal UiSystem(GameEngine engine)
    {
        Engine = engine;
    }

    internal GameEngine Engine { get; }

    internal void Dispatch()
    {
    }
}
