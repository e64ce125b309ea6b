using Engine.Core;

namespace Gillmoor.Content;

/// <summary>
/// Puts the game's content on an engine: the shipped Resources folder and every
/// <see cref="IContentModule"/> of this assembly (in type-name order, so installs are repeatable).
/// </summary>
public static class GillmoorContent
{
    private static readonly Type[] Modules = typeof(GillmoorContent).Assembly.GetTypes()
        .Where(t => typeof(IContentModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The Resources folder shipped beside the game's assembly.</summary>
    public static string ResourceFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static void Install(GameEngine engine)
    {
        engine.Resources.AddFolder(ResourceFolder);
        foreach (var type in Modules)
        {
            ((IContentModule)Activator.CreateInstance(type)!).Install(engine);
        }
    }
}
