using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Gillmoor.Content.Templates;

/// <summary>
/// "Backgrounds/background_001" to "_003": one template per scrolling background, whose root carries
/// the number of the picture "Textures/scroll_background_N", which is painted when first read.
/// </summary>
public sealed class BackgroundTemplates : IContentModule
{
    /// <summary>The pictures the sets take turns with.</summary>
    public const int Count = 3;

    public void Install(GameEngine engine)
    {
        for (int n = 1; n <= Count; n++)
        {
            int number = n;
            engine.Resources.Register(BackgroundStore.Path + n.ToString("D3", CultureInfo.InvariantCulture), new ObjectTemplate("Background" + n, root => Build(root, number)));
        }
    }

    private static void Build(GameObject root, int number)
    {
        var background = root.AddComponent<SeaBackground>();
        background.Number = number;
    }
}
