using Engine.Core;

namespace Gillmoor.Content;

/// <summary>The game's text table and named styles, ready before any scene is built.</summary>
public sealed class TextsModule : IContentModule
{
    public void Install(GameEngine engine)
    {
        engine.MakeCurrent();
        GameTexts.Install();
        GameStyles.Define();
        MenuStyles.Define();
    }
}
