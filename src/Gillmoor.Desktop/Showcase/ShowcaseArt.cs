/*
 * Paints the showcase's textures in code, one pixel at a time, into a new texture on each call.
 * Sea fills its pixels directly, while the other pictures pass a shading function to Paint, which
 * calls it with the centre of each pixel. Those functions build shapes from signed distances in
 * pixels, positive inside, and Edge turns a distance into coverage: 0 on the outline gives 0.5.
 * Coordinates treat y as growing downwards, so row 0 is the top of the picture.
 */
using Engine.Rendering;

namespace Gillmoor.Desktop.Showcase;

/// <summary>Pictures for the showcase, painted in code with smooth (coverage-blended) edges.</summary>
internal static class ShowcaseArt
{
    /// <summary>A vertical sea gradient with soft light bands.</summary>
    public static Texture2D Sea()
    {
        const int w = 256, h = 256;
        var t = new Texture2D("showcase_sea", w, h) { WrapMode = TextureWrapMode.Repeat };
        var top = Color.FromBytes(38, 140, 190);
        var bottom = Color.FromBytes(8, 34, 78);
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row reach v = 1, the full bottom colour.
            float v = y / (float)(h - 1);
            for (int x = 0; x < w; x++)
            {
                // Dividing by w, not w - 1, leaves the last column one step short of u = 1, which
                // would equal column 0, so the repeated picture joins without a doubled column.
                float u = x / (float)w;
                // The sine runs two whole cycles across the width, which keeps the sides matching;
                // v * 9 slants the bands. Max drops the negative half, leaving dark gaps, and 1 -
                // v fades the bands out towards the bottom.
                float band = 0.06f * MathF.Max(0f, MathF.Sin((u * MathF.PI * 4f) + (v * 9f))) * (1f - v);
                var c = Color.Lerp(top, bottom, v);
                t.SetPixel(x, y, new Color(c.R + band, c.G + band, c.B + band));
            }
        }

        return t;
    }

    /// <summary>A fish facing right; <paramref name="tailUp"/> bends the tail for a second animation frame.</summary>
    public static Texture2D Fish(string name, Color body, Color belly, bool tailUp)
    {
        const int n = 128;
        var t = new Texture2D(name, n, n);
        // Moves the tail's centre line from y = 64 to 58 (up) or 70 (down); the body stays put
        // between the two frames.
        float tailShift = tailUp ? -6f : 6f;
        Paint(t, (x, y) =>
        {
            // Body: an ellipse centred a little right of the middle.
            float bx = (x - 72f) / 40f, by = (y - 64f) / 26f;
            // The normalised radius is scaled by the shorter half axis, 26, so the distance is in
            // true pixels at the top and bottom, and the blend is somewhat wider at the nose.
            float body01 = Edge((1f - MathF.Sqrt((bx * bx) + (by * by))) * 26f, 1f);

            // Tail: a triangle behind the body.
            float ty = y - 64f - tailShift;
            // The half height grows by 0.85 per pixel leftwards from the tip at x = 44, which is
            // hidden inside the body (it starts at x = 32). The second Edge cuts the tail off at x
            // = 8.
            float tail = x < 44f ? Edge(((44f - x) * 0.85f) - MathF.Abs(ty), 1f) * Edge(x - 8f, 1f) : 0f;
            float fill = MathF.Max(body01, tail);
            if (fill <= 0f)
            {
                return Color.Clear;
            }

            var c = Color.Lerp(body, belly, Math.Clamp((y - 60f) / 26f, 0f, 1f));

            // Eye and a darker fin stripe.
            float ex = x - 94f, ey = y - 56f;
            float eye = Edge(5.5f - MathF.Sqrt((ex * ex) + (ey * ey)), 1f);
            float pupil = Edge(2.8f - MathF.Sqrt(((ex - 1f) * (ex - 1f)) + (ey * ey)), 1f);
            // Multiplying by body01 keeps the stripe off the tail, and 0.35 caps how dark it gets.
            float stripe = Edge(3f - MathF.Abs(x - 62f - ((y - 64f) * 0.3f)), 1f) * body01 * 0.35f;
            c = Color.Lerp(c, Color.Black, stripe);
            c = Color.Lerp(c, Color.White, eye);
            c = Color.Lerp(c, Color.Black, pupil);
            // Only the silhouette sets alpha, so the details painted above cannot show outside the
            // fish.
            return c.WithAlpha(fill);
        });
        return t;
    }

    public static Texture2D Bubble()
    {
        const int n = 64;
        var t = new Texture2D("showcase_bubble", n, n);
        Paint(t, (x, y) =>
        {
            float dx = x - 32f, dy = y - 32f;
            float d = MathF.Sqrt((dx * dx) + (dy * dy));
            float ring = Edge(3f - MathF.Abs(d - 27f), 1f);
            float fill = Edge(27f - d, 1f) * 0.18f;
            float shine = Edge(6f - MathF.Sqrt(((dx + 10f) * (dx + 10f)) + ((dy + 10f) * (dy + 10f))), 1.5f) * 0.9f;
            // The strongest of rim, faint fill and highlight wins rather than their sum, so alpha
            // stays at 0.9 or below where they overlap.
            return new Color(0.85f, 0.95f, 1f, MathF.Max(MathF.Max(ring * 0.9f, fill), shine));
        });
        return t;
    }

    public static Texture2D Star()
    {
        const int n = 96;
        var t = new Texture2D("showcase_star", n, n);
        Paint(t, (x, y) =>
        {
            float dx = x - 48f, dy = 48f - y;
            float a = MathF.Atan2(dy, dx);
            float r = MathF.Sqrt((dx * dx) + (dy * dy));
            // k is 1 straight up and at every 72 degrees from there, giving five tips of radius 42
            // with dips to 10 between them. The flipped dy above is what makes the first tip point
            // up.
            float k = MathF.Cos(5f * (a - (MathF.PI / 2f)));
            float radius = 26f + (16f * k);
            float fill = Edge(radius - r, 1.5f);
            var c = Color.Lerp(Color.FromBytes(255, 214, 80), Color.FromBytes(240, 120, 40), Math.Clamp(r / 44f, 0f, 1f));
            return c.WithAlpha(fill);
        });
        return t;
    }

    public static Texture2D Weed()
    {
        const int w = 48, h = 160;
        var t = new Texture2D("showcase_weed", w, h);
        Paint(t, (x, y) =>
        {
            float v = y / (float)h;
            // Both the sway and the width grow with v: the half width goes from about 2 at the tip
            // to 7 at the base. The centre strays at most 9 from 24, so the blade stays within the
            // 48 pixel width.
            float centre = 24f + (MathF.Sin(v * 9f) * 9f * v);
            float half = 7f * (0.3f + (0.7f * v));
            float fill = Edge(half - MathF.Abs(x - centre), 1f) * Edge(y - 4f, 1f);
            return Color.Lerp(Color.FromBytes(60, 170, 90), Color.FromBytes(20, 90, 60), v).WithAlpha(fill);
        });
        return t;
    }

    /// <summary>0 outside, 1 inside, blended over about <paramref name="soft"/> pixels of the signed distance.</summary>
    private static float Edge(float signed, float soft) => Math.Clamp((signed / soft) + 0.5f, 0f, 1f);

    private static void Paint(Texture2D t, Func<float, float, Color> shade)
    {
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                t.SetPixel(x, y, shade(x + 0.5f, y + 0.5f));
            }
        }
    }
}
