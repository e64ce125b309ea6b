/*
 * Forwards each call to the resource store of whichever engine is current at that moment, keeping
 * no state here.
 */
using Engine.Core;

namespace Engine.Resources;

/// <summary>The current engine's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => GameEngine.Require().Resources.Load<T>(path);

    /// <summary>
    /// Lazily registered assets are left out until a load has made them.
    /// </summary>
    public static List<string> Names<T>(string folder) where T : class => GameEngine.Require().Resources.Names<T>(folder);

    public static List<NamedResource<T>> LoadAll<T>(string folder) where T : class => GameEngine.Require().Resources.LoadAll<T>(folder);
}
