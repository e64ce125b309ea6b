using Engine.Core;
using Engine.Rendering;

namespace Gillmoor.Content.Art.Skin;

/// <summary>
/// Registers the screens' skin as texture resources under "Textures/UI/", each painted the first
/// time it is loaded. The named styles (<see cref="MenuStyles"/>, <see cref="GameStyles"/>) refer
/// to them by these paths.
/// </summary>
public sealed class SkinTextures : IContentModule
{
    public const string Folder = "Textures/UI/";

    /// <summary>A button's looks, one texture each.</summary>
    public enum LOOK
    {
        NORMAL = 0,
        HOVER = 1,
        PRESSED = 2,
        DISABLED = 3,
    }

    public const string Panel = Folder + "panel";
    public const string Tile = Folder + "level_tile";
    public const string Star = Folder + "star";
    public const string StarSlot = Folder + "star_slot";
    public const string Lock = Folder + "lock";
    public const string Pause = Folder + "pause";
    public const string SoundOn = Folder + "sound_on";
    public const string SoundOff = Folder + "sound_off";
    public const string Emblem = Folder + "title_emblem";

    /// <summary>The four looks of a button of a kind ("button" the call to action, "quiet_button" the others).</summary>
    public static string Button(string kind, LOOK look) => Folder + kind + "_" + look.ToString().ToLowerInvariant();

    public void Install(GameEngine engine)
    {
        foreach (var (kind, colour) in new[] { ("button", SkinArt.Accent), ("quiet_button", SkinArt.Quiet) })
        {
            foreach (var look in Enum.GetValues<LOOK>())
            {
                string path = Button(kind, look);
                engine.Resources.RegisterLazy<Texture2D>(path, () => SkinArt.Button(path[Folder.Length..], colour, look));
            }
        }

        engine.Resources.RegisterLazy<Texture2D>(Panel, () => SkinArt.Panel("panel"));
        engine.Resources.RegisterLazy<Texture2D>(Tile, () => SkinArt.Tile("level_tile"));
        engine.Resources.RegisterLazy<Texture2D>(Star, () => FlowArt.Star.Texture);
        engine.Resources.RegisterLazy<Texture2D>(StarSlot, () => FlowArt.StarSlot.Texture);
        engine.Resources.RegisterLazy<Texture2D>(Pause, () => FlowArt.Pause.Texture);
        engine.Resources.RegisterLazy<Texture2D>(SoundOn, () => FlowArt.SoundOn.Texture);
        engine.Resources.RegisterLazy<Texture2D>(SoundOff, () => FlowArt.SoundOff.Texture);
        engine.Resources.RegisterLazy<Texture2D>(Lock, () => MenuArt.Lock);
        engine.Resources.RegisterLazy<Texture2D>(Emblem, () => ArtCanvas.Picture("title_emblem", 512, SkinArt.PaintEmblem));
    }
}
