/*
 * Holds the painted shapes to their collider outlines, to repeatable pixels, to enough resolution
 * and to being painted once. The outline test works in frame units with Y up, while pictures are
 * stored as rows from the top, four bytes to a pixel; FrameOf and Opaque convert between the two.
 * EdgePoints, Inset and Inside treat an outline with a positive radius as a circle and any other
 * as a polygon.
 */
using System.Numerics;
using System.Security.Cryptography;
using Engine.Rendering;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor.Tests.Art;

public class ShapeArtTests
{
    // A portrait of 282 pixels has 128 per frame unit; the outline may stray 3 of them.
    private const int Pixels = 282;
    /// <summary>
    /// Three pixels come to about 0.023 frame units. This goes with the size above, so change both
    /// together.
    /// </summary>
    private const float Tolerance = 3f / 128f;

    /// <summary>
    /// One case per name in ShapeArt.Names, so a newly added shape is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Shapes()
    {
        var data = new TheoryData<string>();
        foreach (var name in ShapeArt.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_collider_outline_lies_on_its_pictures_silhouette(string shape)
    {
        var picture = ShapeArt.Portrait(shape, Pixels);
        var (outline, _) = ShapeArt.Outline(shape);

        // Nowhere does the outline reach past the drawn edge: just inside it is always opaque.
        var edge = EdgePoints(outline).ToList();
        int outside = edge.Count(p => !Opaque(picture, Inset(outline, p, Tolerance)));
        // Whole-number division allows one stray in 50: a circle's 64 points may have 1, while a
        // six-cornered outline with 48 points may have none.
        Assert.True(outside <= edge.Count / 50, $"{outside} of {edge.Count} outline points lie off the picture");

        // And it takes in the body: fins, tail and spike tips are all that stays outside.
        int opaque = 0, covered = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                // The half steps take the middle of the pixel rather than its corner.
                var p = FrameOf(picture, x + 0.5f, y + 0.5f);
                if (picture.Pixels[(((y * picture.Width) + x) * 4) + 3] > 127)
                {
                    opaque++;
                    covered += Inside(outline, p) ? 1 : 0;
                }
            }
        }

        // A fully clear picture gives 0 / 0, which is not a number and fails the comparison, so it
        // cannot pass by accident.
        Assert.True(covered / (float)opaque >= 0.45f, $"the outline takes in only {covered / (float)opaque:P0} of the picture");
    }

    [Fact]
    public void The_same_art_code_gives_the_same_pixels()
    {
        // Painted twice, side by side on the thread pool: nothing in a picture depends on timing or order.
        string[] names = { "Fish3", "Shark", "PlayerShark", "SeaUrchin" };
        var first = new string[names.Length];
        var second = new string[names.Length];
        // Eight runs cover four names twice: runs 1 and 5 both paint "Shark", one for each array.
        // Each slot is written by a single run, so no lock is needed.
        Parallel.For(0, names.Length * 2, i =>
        {
            var hash = Convert.ToHexString(SHA256.HashData(ShapeArt.Portrait(names[i % names.Length], 192).Pixels));
            (i < names.Length ? first : second)[i % names.Length] = hash;
        });

        Assert.Equal(first, second);
        // Four different hashes show that the names really lead to different pictures.
        Assert.Equal(names.Length, first.Distinct().Count());
        Assert.Equal(SHA256.HashData(MarkerArt.Eatable().Pixels), SHA256.HashData(ArtCanvas.Picture("again", MarkerArt.Size, c => PaintEatableAgain(c)).Pixels));
    }

    [Fact]
    public void Every_shape_is_drawn_at_least_as_large_as_it_shows_on_a_1080p_screen_at_its_largest()
    {
        foreach (var name in ShapeArt.Names)
        {
            var look = ShapeArt.Look(name);
            float screenPixelsPerFrameUnit = ArtSizes.WorldPerFrameUnit * ArtSizes.Scale(ArtSizes.LargestMass(name)) * ArtSizes.ScreenPixelsPerUnit;
            float drawn = look.Body.Pixels.Width / look.Body.Frame.Width;
            // A shape passes with at least as many pixels per unit as the screen shows, or with
            // 1024 where the screen would ask for more.
            Assert.True(drawn >= screenPixelsPerFrameUnit || drawn >= 1024f, $"{name}: {drawn} px per unit, shown at {screenPixelsPerFrameUnit}");
            Assert.All(look.Skins, t => Assert.True(t.Value.Width <= 4096 && t.Value.Height <= 4096));
        }
    }

    [Fact]
    public void A_shape_is_painted_once_when_first_asked_for_and_shared_by_every_caller()
    {
        var looks = new ShapeLook[8];
        // Eight callers ask at the same time, and all must receive the one instance.
        Parallel.For(0, looks.Length, i => looks[i] = ShapeArt.Look("Barrel"));
        Assert.All(looks, l => Assert.Same(looks[0], l));

        // The repeated name is deliberate: asking twice in one call must do no harm.
        ShapeArt.PaintAhead(["Fish2", "Money", "Fish2"]);
        Assert.True(ShapeArt.IsPainted("Fish2") && ShapeArt.IsPainted("Money"));
        Assert.Same(ShapeArt.Look("Money"), ShapeArt.Look("Money"));
        Assert.Throws<ArgumentException>(() => ShapeArt.Look("Kraken"));
        // A refused name must not be left marked as painted.
        Assert.False(ShapeArt.IsPainted("Kraken"));
    }

    // The eatable badge is painted from the marker art's own code path; a second picture of it must match byte for byte.
    private static void PaintEatableAgain(ArtCanvas c)
    {
        // The private method is looked up by its name, so renaming it breaks this test at run time
        // and not at compile time.
        var again = typeof(MarkerArt).GetMethod("PaintEatable", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        again.Invoke(null, new object[] { c });
    }

    /// <summary>
    /// Walks the outline at even steps: 64 points round a circle, or 8 along each polygon side. A
    /// side stops at 7/8 because its end corner is the first point of the next side.
    /// </summary>
    private static IEnumerable<Vector2> EdgePoints(ShapeOutline o)
    {
        if (o.Radius > 0f)
        {
            for (int i = 0; i < 64; i++)
            {
                float a = MathF.PI * 2f * i / 64f;
                yield return o.Centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * o.Radius);
            }

            yield break;
        }

        for (int i = 0; i < o.Points.Length; i++)
        {
            var a = o.Points[i];
            var b = o.Points[(i + 1) % o.Points.Length];
            for (int k = 0; k < 8; k++)
            {
                yield return Vector2.Lerp(a, b, k / 8f);
            }
        }
    }

    /// <summary>
    /// Moves a point towards the middle of the outline, which for a polygon is the average of its
    /// corners. A point nearer than the step lands on the middle, which avoids overshooting and
    /// normalizing a zero vector.
    /// </summary>
    private static Vector2 Inset(ShapeOutline o, Vector2 p, float by)
    {
        var centre = o.Radius > 0f ? o.Centre : o.Points.Aggregate(Vector2.Zero, (s, q) => s + q) / o.Points.Length;
        var d = centre - p;
        return d.Length() <= by ? centre : p + (Vector2.Normalize(d) * by);
    }

    /// <summary>
    /// For a polygon the point must lie to the left of, or on, every side, so corners have to run
    /// counterclockwise and the outline must be convex. For the side (0,0) to (1,0), the point
    /// (0.5,1) gives 1 and stays in, while (0.5,-1) gives -1 and is out.
    /// </summary>
    private static bool Inside(ShapeOutline o, Vector2 p)
    {
        if (o.Radius > 0f)
        {
            return Vector2.Distance(p, o.Centre) <= o.Radius;
        }

        for (int i = 0; i < o.Points.Length; i++)
        {
            var a = o.Points[i];
            var b = o.Points[(i + 1) % o.Points.Length];
            if (((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X)) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Picture row 0 is the top of the frame, so Y is taken down from Y1.
    /// </summary>
    private static Vector2 FrameOf(Texture2D t, float x, float y)
    {
        var f = ShapeArt.PortraitFrame;
        return new Vector2(f.X0 + (x / t.Width * f.Width), f.Y1 - (y / t.Height * f.Height));
    }

    /// <summary>
    /// The reverse of FrameOf. A point beyond the frame reads the nearest border pixel instead of
    /// running out of the array.
    /// </summary>
    private static bool Opaque(Texture2D t, Vector2 p)
    {
        var f = ShapeArt.PortraitFrame;
        int x = Math.Clamp((int)((p.X - f.X0) / f.Width * t.Width), 0, t.Width - 1);
        int y = Math.Clamp((int)((f.Y1 - p.Y) / f.Height * t.Height), 0, t.Height - 1);
        return t.Pixels[(((y * t.Width) + x) * 4) + 3] > 127;
    }
}
