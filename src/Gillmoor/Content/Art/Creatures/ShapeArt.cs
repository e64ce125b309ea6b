using System.Collections.Concurrent;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using SkiaSharp;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>
/// The pictures of the 13 shape templates by template name. Each shape is painted once per
/// process, the first time it is asked for (a level paints the shapes its timeline spawns, all at
/// once, while it loads), and shared: the pictures never change. A shape no level asks for is
/// never painted, so its atlases take no memory.
/// </summary>
internal static class ShapeArt
{
    public static readonly string[] Names =
    {
        "Fish1", "Fish2", "Fish3", "Fish4", "Fish5", "Fish6", "Fish7", "Fish8", "Shark", "Money", "SeaUrchin", "PlayerShark", "Barrel",
    };

    private static readonly FishLook[] Fish =
    {
        new(0.55f, 0.42f, FishLook.TAIL.FAN, 0.18f, 0, C(255, 214, 60), C(255, 244, 180), C(250, 150, 40), C(0, 0, 0)),
        new(0.62f, 0.34f, FishLook.TAIL.FORK, 0.22f, 2, C(250, 96, 84), C(255, 200, 180), C(200, 50, 60), C(255, 240, 230)),
        new(0.7f, 0.26f, FishLook.TAIL.SPADE, 0.16f, 0, C(150, 230, 70), C(230, 255, 190), C(80, 170, 40), C(0, 0, 0)),
        new(0.48f, 0.48f, FishLook.TAIL.FORK, 0.32f, 1, C(255, 130, 200), C(255, 220, 240), C(220, 70, 160), C(150, 40, 120)),
        new(0.6f, 0.36f, FishLook.TAIL.FAN, 0.2f, 3, C(255, 120, 30), C(255, 190, 120), C(30, 30, 40), C(255, 255, 255)),
        new(0.6f, 0.38f, FishLook.TAIL.FORK, 0.3f, 0, C(170, 110, 240), C(230, 210, 255), C(110, 60, 200), C(0, 0, 0)),
        new(0.72f, 0.3f, FishLook.TAIL.FORK, 0.24f, 2, C(230, 60, 70), C(255, 180, 160), C(255, 210, 60), C(255, 210, 60)),
        new(0.66f, 0.46f, FishLook.TAIL.SPADE, 0.26f, 3, C(90, 150, 80), C(200, 225, 160), C(60, 100, 50), C(50, 80, 40)),
    };

    /// <summary>Skin 1 of each fish: the same fish in a second colouring.</summary>
    private static readonly (SKColor Body, SKColor Belly, SKColor Fin, SKColor Stripe)[] AltColours =
    {
        (C(120, 230, 255), C(220, 250, 255), C(40, 150, 220), C(0, 0, 0)),
        (C(255, 200, 60), C(255, 240, 190), C(230, 130, 30), C(120, 60, 20)),
        (C(255, 150, 60), C(255, 220, 170), C(210, 90, 30), C(0, 0, 0)),
        (C(255, 230, 90), C(255, 250, 210), C(240, 160, 40), C(200, 110, 30)),
        (C(255, 220, 40), C(255, 245, 170), C(30, 30, 40), C(30, 30, 40)),
        (C(255, 120, 170), C(255, 210, 230), C(210, 60, 120), C(0, 0, 0)),
        (C(250, 160, 40), C(255, 220, 160), C(200, 60, 40), C(200, 60, 40)),
        (C(190, 140, 80), C(240, 215, 170), C(130, 90, 50), C(100, 70, 40)),
    };

    private static readonly FishLook Hero = ShapeArtHero.Look;

    private static readonly ConcurrentDictionary<string, Lazy<ShapeLook>> Looks = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Pictures = new(StringComparer.Ordinal);

    /// <summary>The part of the frame a portrait shows: a little wider than the shape's picture, for the tips of fanned tails.</summary>
    public static readonly FrameRect PortraitFrame = new(-1.1f, -1f, 1.1f, 1f);

    /// <summary>Width of <see cref="Picture"/> in pixels.</summary>
    public const int PicturePixels = 512;

    /// <summary>The whole creature in one shared picture of <see cref="PicturePixels"/> across, for menus, splash and cards.</summary>
    public static Texture2D Picture(string templateName) =>
        Pictures.GetOrAdd(templateName, n => new Lazy<Texture2D>(() => Released(Portrait(n, PicturePixels)))).Value;

    private static Texture2D Released(Texture2D picture)
    {
        picture.ReleasePixelsOnUpload = true;
        return picture;
    }

    /// <summary>
    /// The trigger outline of a shape in frame units, fitted to the drawn body, and the shark's
    /// nose. Cheap: made from the shapes' paths without painting them.
    /// </summary>
    public static (ShapeOutline Outline, Vector2? Nose) Outline(string templateName)
    {
        if (templateName.StartsWith("Fish", StringComparison.Ordinal) || templateName == "PlayerShark")
        {
            var look = templateName == "PlayerShark" ? Hero : Fish[int.Parse(templateName.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture) - 1];
            using var body = FishArt.Body(look);
            var points = Art.Outline.Fit(body, FishArt.BodyCentre);
            if (templateName == "PlayerShark")
            {
                points = points.Select(p => new Vector2(-p.X, p.Y)).Reverse().ToArray();
            }

            return (new ShapeOutline(points, Vector2.Zero, 0f), null);
        }

        switch (templateName)
        {
            case "Shark":
            {
                using var body = SharkArt.Body();
                return (new ShapeOutline(Art.Outline.Fit(body, SharkArt.BodyCentre), Vector2.Zero, 0f), SharkArt.Nose);
            }

            case "SeaUrchin":
                // The circle takes in the spikes' roots, where they are solid; the thin tips stay out.
                return (new ShapeOutline(Array.Empty<Vector2>(), Vector2.Zero, 0.6f), null);
            case "Money":
            {
                using var chest = PropArt.Chest();
                return (new ShapeOutline(Art.Outline.Fit(chest, Vector2.Zero), Vector2.Zero, 0f), null);
            }

            case "Barrel":
            {
                using var barrel = PropArt.Barrel();
                return (new ShapeOutline(Art.Outline.Fit(barrel, Vector2.Zero), Vector2.Zero, 0f), null);
            }

            default:
                throw new ArgumentException("No picture for " + templateName, nameof(templateName));
        }
    }

    /// <summary>
    /// The whole creature in one picture (tail, body and closed mouth together), for the screens:
    /// <paramref name="pixels"/> across <see cref="PortraitFrame"/>. Made on each call; callers keep it.
    /// </summary>
    public static Texture2D Portrait(string templateName, int pixels)
    {
        using var c = new ArtCanvas(PortraitFrame, pixels / PortraitFrame.Width);
        if (templateName.StartsWith("Fish", StringComparison.Ordinal) || templateName == "PlayerShark")
        {
            bool hero = templateName == "PlayerShark";
            var look = hero ? Hero : Fish[int.Parse(templateName.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture) - 1];
            FishArt.PaintTail(c, look, hero);
            FishArt.PaintBody(c, look, hero);
        }
        else
        {
            switch (templateName)
            {
                case "Shark":
                    SharkArt.PaintTail(c);
                    SharkArt.PaintBody(c);
                    SharkArt.PaintMouth(c, 0);
                    break;
                case "Money":
                    PropArt.PaintChest(c);
                    break;
                case "SeaUrchin":
                    PropArt.PaintUrchin(c);
                    break;
                case "Barrel":
                    PropArt.PaintBarrel(c);
                    break;
                default:
                    throw new ArgumentException("No picture for " + templateName, nameof(templateName));
            }
        }

        return c.ToTexture(templateName + "_portrait");
    }

    /// <summary>The shape's pictures, painted on the first call (by the thread that makes it; others wait for it).</summary>
    public static ShapeLook Look(string templateName)
    {
        if (Array.IndexOf(Names, templateName) < 0)
        {
            throw new ArgumentException("No picture for " + templateName, nameof(templateName));
        }

        return Looks.GetOrAdd(templateName, n => new Lazy<ShapeLook>(() => Paint(n))).Value;
    }

    /// <summary>True once the shape's pictures are painted (or being painted).</summary>
    public static bool IsPainted(string templateName) => Looks.ContainsKey(templateName);

    /// <summary>Paints the shapes not painted yet, all at once on the thread pool, and returns when every one is ready.</summary>
    public static void PaintAhead(IEnumerable<string> templateNames) =>
        Parallel.ForEach(templateNames.Distinct(StringComparer.Ordinal).ToArray(), name => Look(name));

    private static ShapeLook Paint(string name)
    {
        float ppu = ArtSizes.PixelsPerUnit(name);
        if (name.StartsWith("Fish", StringComparison.Ordinal))
        {
            int n = int.Parse(name.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture) - 1;
            var alt = AltColours[n];
            return PaintFish(name, ppu, false, Fish[n], Fish[n].WithColours(alt.Body, alt.Belly, alt.Fin, alt.Stripe));
        }

        return name switch
        {
            "PlayerShark" => PaintFish(name, ppu, true, Hero),
            "Shark" => PaintShark(name, ppu),
            "Money" => Single(name, ppu, FrameRect.Around(new Vector2(0f, -0.04f), 0.8f, 0.64f), PropArt.PaintChest),
            "SeaUrchin" => Single(name, ppu, FrameRect.Around(Vector2.Zero, 0.98f, 0.98f), PropArt.PaintUrchin),
            "Barrel" => Single(name, ppu, FrameRect.Around(Vector2.Zero, 0.72f, 0.92f), PropArt.PaintBarrel),
            _ => throw new ArgumentException("No picture for " + name, nameof(name)),
        };
    }

    private static ShapeLook PaintFish(string name, float ppu, bool mirrored, params FishLook[] skins)
    {
        var first = skins[0];
        var bodyFrame = Mirror(FishArt.BodyFrame(first), mirrored);
        var (tailPath, tailFrameLeft) = FishArt.Tail(first);
        tailPath.Dispose();
        var tailFrame = Mirror(tailFrameLeft, mirrored);

        // Every skin has the same frames, so its parts sit where skin 0's do. The levels dress every
        // fish in skin 0: the others are painted only if something asks for them.
        var (atlas0, bodyPixels, tailPixels) = PaintFishSkin(name, 0, ppu, mirrored, bodyFrame, tailFrame, skins[0]);
        var atlases = new Lazy<Texture2D>[skins.Length];
        atlases[0] = new Lazy<Texture2D>(atlas0);
        for (int s = 1; s < skins.Length; s++)
        {
            var skin = skins[s];
            int index = s;
            atlases[s] = new Lazy<Texture2D>(() => PaintFishSkin(name, index, ppu, mirrored, bodyFrame, tailFrame, skin).Atlas);
        }

        var mouth = FishArt.Mouth(first);
        var root = FishArt.TailRoot(first);
        if (mirrored)
        {
            mouth.X = -mouth.X;
            root.X = -root.X;
        }

        return new ShapeLook
        {
            Name = name,
            Skins = atlases,
            SkinNames = Enumerable.Range(0, skins.Length).Select(s => SkinName(name, s)).ToArray(),
            Body = new PicturePart(bodyFrame, bodyPixels, Vector2.Zero),
            Tail = new PicturePart(tailFrame, tailPixels, root),
            MouthPoint = mouth,
            PixelsPerUnit = ppu,
        };
    }

    private static (Texture2D Atlas, Rect Body, Rect Tail) PaintFishSkin(string name, int skin, float ppu, bool mirrored, FrameRect bodyFrame, FrameRect tailFrame, FishLook look)
    {
        var atlas = new AtlasBuilder();
        Rect body, tail;
        using (var c = new ArtCanvas(bodyFrame, ppu))
        {
            FishArt.PaintBody(c, look, mirrored);
            body = atlas.Add(c.ToTexture(name));
        }

        using (var c = new ArtCanvas(tailFrame, ppu))
        {
            FishArt.PaintTail(c, look, mirrored);
            tail = atlas.Add(c.ToTexture(name));
        }

        return (atlas.Build(SkinName(name, skin)), body, tail);
    }

    private static string SkinName(string name, int skin) => skin == 0 ? name : name + "_" + skin;

    private static ShapeLook PaintShark(string name, float ppu)
    {
        var atlas = new AtlasBuilder();
        Rect body, tail;
        using (var c = new ArtCanvas(SharkArt.BodyFrame, ppu))
        {
            SharkArt.PaintBody(c);
            body = atlas.Add(c.ToTexture(name));
        }

        using (var c = new ArtCanvas(SharkArt.TailFrame, ppu))
        {
            SharkArt.PaintTail(c);
            tail = atlas.Add(c.ToTexture(name));
        }

        var mouth = new PicturePart[SharkArt.MouthFrames];
        for (int f = 0; f < mouth.Length; f++)
        {
            using var c = new ArtCanvas(SharkArt.MouthFrame, ppu);
            SharkArt.PaintMouth(c, f);
            mouth[f] = new PicturePart(SharkArt.MouthFrame, atlas.Add(c.ToTexture(name)), Vector2.Zero);
        }

        return new ShapeLook
        {
            Name = name,
            Skins = [new Lazy<Texture2D>(atlas.Build(name))],
            SkinNames = [name],
            Body = new PicturePart(SharkArt.BodyFrame, body, Vector2.Zero),
            Tail = new PicturePart(SharkArt.TailFrame, tail, SharkArt.TailRoot),
            Mouth = mouth,
            MouthPoint = SharkArt.Nose,
            PixelsPerUnit = ppu,
        };
    }

    private static ShapeLook Single(string name, float ppu, FrameRect frame, Action<ArtCanvas> paint)
    {
        var atlas = new AtlasBuilder();
        Rect pixels;
        using (var c = new ArtCanvas(frame, ppu))
        {
            paint(c);
            pixels = atlas.Add(c.ToTexture(name));
        }

        return new ShapeLook
        {
            Name = name,
            Skins = [new Lazy<Texture2D>(atlas.Build(name))],
            SkinNames = [name],
            Body = new PicturePart(frame, pixels, Vector2.Zero),
            PixelsPerUnit = ppu,
        };
    }

    private static FrameRect Mirror(FrameRect r, bool mirrored) => mirrored ? new FrameRect(-r.X1, r.Y0, -r.X0, r.Y1) : r;

    private static SKColor C(byte r, byte g, byte b) => new(r, g, b);
}
