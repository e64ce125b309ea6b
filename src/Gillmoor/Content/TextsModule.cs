using Engine.Core;

namespace Gillmoor.Content;

/// <summary>The game's text table and named styles, ready before any scene is built.</summary>
public sealed class TextsModule : IContentModule
{
    private static int _prepared;

    public void Install(GameEngine engine)
    {
        if (Interlocked.Exchange(ref _prepared, 1) == 0)
        {
            // The splash's first label reads a table while the window is still opening.
            _ = Task.Run(Corvane.Language.Texts.PrepareReader);
        }

        engine.MakeCurrent();
        GameTexts.Install();
        GameStyles.Define();
        MenuStyles.Define();
        SettingsStyles.Define();
    }
}
