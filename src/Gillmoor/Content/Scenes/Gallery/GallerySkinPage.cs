/*
 * Lays out samples of the skin textures at fixed offsets from the centre of one page stretched
 * over the canvas. Build creates the page, places the textures through Picture, which loads each
 * by its resource name, and adds one real button from the UI kit. It hands back the page object
 * with a caption, and null for the beat.
 */
using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor.Content.Scenes.Gallery;

/// <summary>The gallery's page of the screens' skin: both buttons in every state, a live button, panels, stars, lock, icons and the title's emblem.</summary>
internal static class GallerySkinPage
{
    public static (GameObject Root, string Caption, Action? Beat) Build(RectTransform canvas)
    {
        var page = canvas.CreateChild("SkinPage");
        page.Stretch(0f, 0f, 0f, 0f);
        var panel = Picture(page, "Panel", SkinTextures.Panel, new Vector2(-560f, 60f), new Vector2(620f, 700f));
        panel.RaycastTarget = false;
        var looks = Enum.GetValues<SkinTextures.LOOK>();
        for (int i = 0; i < looks.Length; i++)
        {
            // Row i sits at y = 300 - 150i, so a fourth look lands at -150 and clears the live
            // button at -330; a fifth would land at -300, on top of that button.
            Picture(page, "Button" + i, SkinTextures.Button("button", looks[i]), new Vector2(-560f, 300f - (i * 150f)), new Vector2(420f, 120f));
            Picture(page, "Quiet" + i, SkinTextures.Button("quiet_button", looks[i]), new Vector2(40f, 300f - (i * 150f)), new Vector2(360f, 110f));
        }

        UiKit.Button(page, "Live", MenuStyles.BUTTON, TEXTS.START, new Vector2(420f, 130f)).Place(new Vector2(0.5f, 0.5f), new Vector2(40f, -330f), new Vector2(420f, 130f));
        string[] icons = { SkinTextures.Star, SkinTextures.StarSlot, SkinTextures.Lock, SkinTextures.SoundOn, SkinTextures.SoundOff, SkinTextures.Pause };
        for (int i = 0; i < icons.Length; i++)
        {
            // Three icons to a row, the column from the remainder and the row from integer
            // division: index 4, the sound-off icon, lands at (480 + 150, 300 - 150) = (630, 150).
            Picture(page, "Icon" + i, icons[i], new Vector2(480f + ((i % 3) * 150f), 300f - ((i / 3) * 150f)), new Vector2(128f, 128f));
        }

        Picture(page, "Emblem", SkinTextures.Emblem, new Vector2(630f, -250f), new Vector2(420f, 420f));
        return (page.GameObject, "Screens' skin: buttons normal, hover, pressed, disabled · a live button · panel · stars · lock · sound · pause · title emblem", null);
    }

    private static Image Picture(RectTransform parent, string name, string texture, Vector2 at, Vector2 size)
    {
        var box = parent.CreateChild(name);
        box.Place(new Vector2(0.5f, 0.5f), at, size);
        var image = box.GameObject.AddComponent<Image>();
        image.Texture = Resources.Load<Texture2D>(texture);
        return image;
    }
}
