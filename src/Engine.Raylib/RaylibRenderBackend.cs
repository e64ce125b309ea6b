/*
 * Turns quads, text and clips given in game pixels into rlgl vertices and scissor boxes in window
 * pixels. BeginFrame comes first, because it sets the offset, scissor and blend state that drawing
 * relies on; EndFrame flushes what is queued and puts the state back. Drawing ends in EmitQuad,
 * with a texture id from RaylibTextures or from a font face's atlas. Views and clips share one
 * current scissor, and SetScissor flushes the batch when it changes. Font faces are kept until
 * Dispose, while a text's layout is kept on its TextRun.
 */
using System.Numerics;
using Engine.Core;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Typesetting;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using EngineFont = Engine.Rendering.Typesetting.Font;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Draws the engine's quads and text with rlgl's batch: every quad goes straight into raylib's
/// vertex buffer, so runs of quads on one texture (sprite sheets, a glyph atlas) are one draw call.
/// Game-screen pixels are offset by the letterbox origin; views and clips become scissor boxes.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>
    /// OpenGL's own enum values, which SetBlendFactorsSeparate takes as plain integers.
    /// </summary>
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RaylibTextures _textures = new();
    /// <summary>
    /// Keyed by object identity, so two font objects naming the same file get a face each.
    /// </summary>
    private readonly Dictionary<EngineFont, FontFace> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly RaylibScreenDrawer _screen;
    /// <summary>
    /// Holds the scissor to go back to at each level, not the clip being entered.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    private readonly Action<string>? _log;
    private FontFace? _defaultFace;
    /// <summary>
    /// The box last sent to GL, in window pixels; SetScissor skips a request equal to it.
    /// </summary>
    private Rect _scissor;

    public RaylibRenderBackend(Action<string>? log = null)
    {
        _log = log;
        _screen = new RaylibScreenDrawer(this);
    }

    public IScreenDrawer Screen => _screen;

    /// <summary>The face used when a label names no font; null uses raylib's built-in face.</summary>
    public EngineFont? DefaultFont { get; set; }

    /// <summary>The game's picture in window pixels (origin top-left), from <see cref="Letterbox"/>.</summary>
    public Rect GameRect { get; private set; }

    /// <summary>Starts a frame: the game's picture occupies <paramref name="gameRect"/> of the window.</summary>
    public void BeginFrame(Rect gameRect)
    {
        GameRect = gameRect;
        // Decides whether a texture uploaded during this frame needs its mipmaps at once.
        _textures.ScreenHeight = gameRect.Height;
        // A clip left open in the last frame must not be restored in this one.
        _clips.Clear();
        SetScissor(gameRect);
        Rlgl.DisableBackfaceCulling();

        // Colour blends as usual; alpha accumulates towards opaque, so the picture (and a screenshot of it) stays opaque.
        Rlgl.DrawRenderBatchActive();
        // The alpha factors are one and one minus source: alpha 0.5 over an opaque pixel gives 0.5
        // + 1 x 0.5 = 1. Plain source-alpha factors would give 0.75 and leave a hole.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib_cs.Raylib.EndScissorMode();
        // Scissoring is now off, so the remembered box is forgotten; otherwise a next frame with
        // the same game rectangle would skip turning it on again.
        _scissor = default;
        Rlgl.EnableBackfaceCulling();
        // Comes after the flush, since this may rebuild mipmaps of textures the queued quads use.
        _textures.EndFrame();
    }

    public void BeginView(Rect pixelRect, bool clear, EngineColor clearColor)
    {
        var r = ToWindow(pixelRect);
        // Replaces the current box instead of intersecting with it, unlike PushClip.
        SetScissor(r);
        if (clear)
        {
            // Clearing is an opaque quad, so it covers this view only and keeps its order among
            // the batched draws.
            EmitQuad(_textures.White, r.X, r.Y, r.X, r.YMax, r.XMax, r.YMax, r.XMax, r.Y, 0f, 0f, 1f, 1f, ToColor(clearColor.WithAlpha(1f)));
        }
    }

    /// <summary>
    /// Goes back to the whole picture, not to an enclosing view, so views do not nest.
    /// </summary>
    public void EndView() => SetScissor(GameRect);

    public void DrawQuad(EngineTexture? texture, in QuadVertices quad, EngineColor tint)
    {
        ref readonly var q = ref quad;
        uint id = texture == null ? _textures.White : _textures.Get(texture);
        float ox = GameRect.X;
        float oy = GameRect.Y;
        EmitQuad(id, q.TopLeft.X + ox, q.TopLeft.Y + oy, q.BottomLeft.X + ox, q.BottomLeft.Y + oy, q.BottomRight.X + ox, q.BottomRight.Y + oy, q.TopRight.X + ox, q.TopRight.Y + oy, q.U0, q.V0, q.U1, q.V1, ToColor(tint));
    }

    /// <summary>
    /// Layout positions and glyph boxes are in units of the font size, and the placement's axes
    /// turn them into pixels. With an X axis of (20, 0), a glyph at 0.5 lands 10 pixels right of
    /// the origin; slanted axes rotate the text.
    /// </summary>
    public void DrawText(EngineFont? font, TextRun text, in TextPlacement placement, EngineColor color)
    {
        if (text.Length == 0)
        {
            return;
        }

        var face = Face(font);
        var layout = Layout(face, text, placement.Alignment);
        var atlas = face.Atlas(AtlasSize(placement.PixelSize));
        var glyphs = atlas.Glyphs;
        var origin = placement.Origin + new Vector2(GameRect.X, GameRect.Y);
        var ax = placement.XAxis;
        var ay = placement.YAxis;
        // Only the origin is rounded: glyphs keep their fractional offsets, and rotated text is
        // left where it is.
        if (ax.Y == 0f && ay.X == 0f)
        {
            // Upright text lands on whole pixels, so it stays crisp.
            origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        }

        var c = ToColor(color);
        uint id = atlas.TextureId;
        var gs = layout.Glyphs;
        var xs = layout.X;
        var ys = layout.Y;
        for (int i = 0; i < gs.Length; i++)
        {
            ref readonly var g = ref glyphs[gs[i]];
            // Nothing to draw, and skipping it shifts no neighbour because positions come from the
            // layout.
            if (g.Width <= 0f)
            {
                continue;
            }

            float x0 = xs[i] + g.X;
            float y0 = ys[i] + g.Y;
            float x1 = x0 + g.Width;
            float y1 = y0 + g.Height;
            var tl = origin + (ax * x0) + (ay * y0);
            var bl = origin + (ax * x0) + (ay * y1);
            var br = origin + (ax * x1) + (ay * y1);
            var tr = origin + (ax * x1) + (ay * y0);
            EmitQuad(id, tl.X, tl.Y, bl.X, bl.Y, br.X, br.Y, tr.X, tr.Y, g.U0, g.V0, g.U1, g.V1, c);
        }
    }

    /// <summary>
    /// Gives the size at font size 1; the caller multiplies by the real size.
    /// </summary>
    public Vector2 MeasureText(EngineFont? font, TextRun text)
    {
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        var layout = Layout(Face(font), text, TextAlignment.Left);
        return new Vector2(layout.Width, layout.Height);
    }

    /// <summary>
    /// Call while the raylib window is still open, as unloading textures needs its GL context.
    /// </summary>
    public void Dispose()
    {
        foreach (var f in _faces.Values)
        {
            f.Dispose();
        }

        _faces.Clear();
        _defaultFace?.Dispose();
        _textures.Dispose();
    }

    /// <summary>
    /// Intersects with the current box, so a nested clip can only narrow: 50 to 150 inside 0 to 100
    /// leaves 50 to 100.
    /// </summary>
    internal void PushClip(Rect gamePixels)
    {
        var r = Rect.Intersection(ToWindow(gamePixels), _scissor);
        _clips.Push(_scissor);
        SetScissor(r);
    }

    internal void PopClip()
    {
        // A pop without a matching push is ignored.
        if (_clips.Count > 0)
        {
            SetScissor(_clips.Pop());
        }
    }

    /// <summary>Smallest prepared atlas size not below the wanted pixel size: steps of 2 px to 64, 8 to 128, 16 beyond.</summary>
    internal static int AtlasSize(float pixels)
    {
        // The 0.05 slack stops a hair's excess from reaching the next step: 20.04 gives 20, but
        // 20.3 gives 21 and then 22. Anything under 6 counts as 6.
        int p = (int)MathF.Ceiling(MathF.Max(pixels, 6f) - 0.05f);
        if (p <= 64)
        {
            return (p + 1) & ~1;
        }

        if (p <= 128)
        {
            // Adding the step less one and masking rounds up: 70 becomes 77, then 72.
            return (p + 7) & ~7;
        }

        // Capped, so bigger text is stretched from the 256 atlas: 300 rounds to 304 and returns
        // 256.
        return Math.Min((p + 15) & ~15, 256);
    }

    internal FontFace Face(EngineFont? font)
    {
        font ??= DefaultFont;
        if (font == null)
        {
            return _defaultFace ??= new FontFace(null, _log);
        }

        if (!_faces.TryGetValue(font, out var face))
        {
            face = new FontFace(font.FilePath, _log);
            _faces[font] = face;
        }

        return face;
    }

    /// <summary>
    /// A run holds a single layout, rebuilt in place when it no longer fits the request. Read the
    /// result before asking for the same run again with another face or alignment.
    /// </summary>
    internal static TextLayout Layout(FontFace face, TextRun run, TextAlignment alignment)
    {
        if (run.BackendCache is not TextLayout layout)
        {
            layout = new TextLayout();
            run.BackendCache = layout;
        }

        if (!layout.IsCurrent(face, run, alignment))
        {
            layout.Build(face, run, alignment);
        }

        return layout;
    }

    internal void DrawScreenQuad(EngineTexture? texture, Rect dest, float u0, float v0, float u1, float v1, EngineColor tint)
    {
        uint id = texture == null ? _textures.White : _textures.Get(texture);
        var r = ToWindow(dest);
        EmitQuad(id, r.X, r.Y, r.X, r.YMax, r.XMax, r.YMax, r.XMax, r.Y, u0, v0, u1, v1, ToColor(tint));
    }

    private static Raylib_cs.Color ToColor(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Corners go top-left, bottom-left, bottom-right, top-right, and the texture coordinates below
    /// follow that order.
    /// </summary>
    private static void EmitQuad(uint texture, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        // Must precede Begin: a full batch is drawn here, so the four vertices stay together.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x2, y2);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x3, y3);
        Rlgl.End();
    }

    private Rect ToWindow(Rect game) => new(game.X + GameRect.X, game.Y + GameRect.Y, game.Width, game.Height);

    /// <summary>
    /// Queued quads belong to the old box, so a change flushes them first; an unchanged box returns
    /// early and keeps the batch whole.
    /// </summary>
    private void SetScissor(Rect r)
    {
        if (r == _scissor)
        {
            return;
        }

        _scissor = r;
        // Edges round outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21, a width of 11.
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.XMax) - x;
        int h = (int)MathF.Ceiling(r.YMax) - y;
        // In framebuffer pixels, as everything here is (raylib's own scissor would scale a
        // high-density window's rectangle a second time); GL counts rows from the bottom.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // With a render height of 720, a box at y 100 and 50 high starts at row 570 from the
        // bottom. A negative size becomes 0, which hides everything.
        Rlgl.Scissor(x, Raylib_cs.Raylib.GetRenderHeight() - (y + Math.Max(0, h)), Math.Max(0, w), Math.Max(0, h));
    }
}
