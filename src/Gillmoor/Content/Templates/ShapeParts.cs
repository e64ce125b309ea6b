using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor.Content.Templates;

/// <summary>
/// The meshes, materials and clips of one shape template, made once per content install from the
/// shape's picture: the body quad, the tail quad about its pivot, the mouth's sprite clips and
/// the chomp, all in the shape object's units.
/// </summary>
internal sealed class ShapeParts
{
    public const string IdleClip = "Idle";

    private const float U = ShapeTemplates.ModelSize / 2f;

    public ShapeParts(ShapeLook look, Material[] skins)
    {
        Skins = skins;
        var atlas = look.Skins[0].Value;
        BodyMesh = Quad(look.Name, look.Body, atlas);
        if (look.Tail is { } tail)
        {
            TailMesh = Quad(look.Name + "_tail", tail, atlas);
            TailPivot = tail.Pivot * U;
        }

        Mouth = look.MouthPoint * U;
        if (look.Mouth.Length > 0)
        {
            var frames = look.Mouth.Select((m, i) => MouthSprite(look, atlas, m, i)).ToArray();
            var idle = new SpriteAnimationClip(IdleClip, new[] { frames[0] }, 1f);
            var eat = new SpriteAnimationClip(Shark.EatTrigger, new[] { frames[1], frames[2], frames[3], frames[3], frames[2], frames[1] }, 24f, loop: false) { Next = IdleClip };
            MouthClips = new[] { idle, eat };
        }

        Chomp = Sprite.Create(EffectArt.Chomp());
        Looks = new Material[skins.Length, 3];
        for (int i = 0; i < skins.Length; i++)
        {
            Looks[i, CellFeedback.PLAIN] = skins[i];
            Looks[i, CellFeedback.HIT] = Tinted(skins[i], "_hit", CellFeedback.HitTint);
            Looks[i, CellFeedback.FADED] = Tinted(skins[i], "_fade", CellFeedback.FadeTint);
        }
    }

    /// <summary>Each skin as painted, hit and fading (see <see cref="CellFeedback.Looks"/>).</summary>
    public Material[,] Looks { get; }

    public Material[] Skins { get; }

    public QuadMesh BodyMesh { get; }

    public QuadMesh? TailMesh { get; }

    public Vector2 TailPivot { get; }

    public SpriteAnimationClip[]? MouthClips { get; }

    /// <summary>Where the chomp shows: at the mouth, in shape units.</summary>
    public Vector2 Mouth { get; }

    public Sprite Chomp { get; }

    private static Material Tinted(Material skin, string suffix, Color tint)
    {
        var m = skin.Clone();
        m.Name = skin.Name + suffix;
        m.Color = tint;
        return m;
    }

    // A part's quad, with its pivot at the origin of the child that carries it.
    private static QuadMesh Quad(string name, PicturePart part, Texture2D atlas)
    {
        var min = (part.Frame.Min - part.Pivot) * U;
        var max = (part.Frame.Max - part.Pivot) * U;
        return new QuadMesh(name, min, max)
        {
            UvRect = new Rect(part.Pixels.X / atlas.Width, part.Pixels.Y / atlas.Height, part.Pixels.Width / atlas.Width, part.Pixels.Height / atlas.Height),
        };
    }

    private static Sprite MouthSprite(ShapeLook look, Texture2D atlas, PicturePart part, int frame)
    {
        // The sprite's pivot is the frame origin, so the mouth child sits at the model's centre.
        var pivot = new Vector2(-part.Frame.X0 / part.Frame.Width, -part.Frame.Y0 / part.Frame.Height);
        return new Sprite(look.Name + "_mouth_" + frame, atlas, part.Pixels, pivot, look.PixelsPerUnit / U);
    }
}
