using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace Gillmoor.Content.Art.Sea;

/// <summary>
/// Registers the seas' pictures as texture resources: "Textures/scroll_background_1" to "_3" and
/// the other layers beside them ("Textures/sea_mid_N", "Textures/sea_floor_N",
/// "Textures/sea_surface_N"). Each is painted the first time it is loaded.
/// </summary>
public sealed class SeaTextures : IContentModule
{
    public const string Folder = "Textures/";

    public void Install(GameEngine engine)
    {
        for (int set = 1; set <= 3; set++)
        {
            int n = set;
            string suffix = n.ToString(CultureInfo.InvariantCulture);
            engine.Resources.RegisterLazy<Texture2D>(Folder + "scroll_background_" + suffix, () => SeaArt.Far(n));
            engine.Resources.RegisterLazy<Texture2D>(Folder + "sea_mid_" + suffix, () => SeaArt.Mid(n));
            engine.Resources.RegisterLazy<Texture2D>(Folder + "sea_floor_" + suffix, () => SeaArt.FloorStrip(n));
            engine.Resources.RegisterLazy<Texture2D>(Folder + "sea_surface_" + suffix, () => SeaArt.SurfaceStrip(n));
        }
    }
}
