/*
 * Static shortcut to the current engine's application state and requests. The engine is looked up
 * on every access; the data path comes from the engine itself, the rest from its App services.
 */
using Engine.Core;

namespace Engine.App;

/// <summary>The current engine's application services.</summary>
public static class Application
{
    public static string PersistentDataPath => GameEngine.Require().DataPath;

    public static string SystemLanguage => GameEngine.Require().App.SystemLanguage;

    public static bool IsIOS => GameEngine.Require().App.IsIOS;

    public static bool IsFocused => GameEngine.Require().App.IsFocused;

    public static void Quit() => GameEngine.Require().App.Quit();

    public static bool OpenUrl(string address) => GameEngine.Require().App.OpenUrl(address);
}
