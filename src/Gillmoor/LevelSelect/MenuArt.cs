using Engine.Rendering;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor;

/// <summary>The level select's lock: a padlock on a dark veil that covers a locked level's button. Painted once.</summary>
internal static class MenuArt
{
    public const int Size = 256;

    private static readonly Lazy<Texture2D> LockTexture = new(() => ArtCanvas.Picture("menu_lock", Size, SkinArt.PaintLock));

    public static Texture2D Lock => LockTexture.Value;
}
