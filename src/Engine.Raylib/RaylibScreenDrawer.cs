/*
 * Serves UI drawing by turning strings into cached TextRuns and source rectangles into texture
 * coordinates, then passing both to RaylibRenderBackend, which adds the window offset. Sizes and
 * clips come from the backend's current frame, so draw between its BeginFrame and EndFrame.
 * Measuring and drawing the same string share one run, and with it the layout stored there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using EngineColor = Engine.Rendering.Color;
using EngineFont = Engine.Rendering.Typesetting.Font;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The UI's screen drawing on raylib, in game-screen pixels (origin top-left). Texts are decoded
/// once per distinct string and kept, so a label drawn every frame costs no decoding or marshalling.
/// </summary>
internal sealed class RaylibScreenDrawer : IScreenDrawer
{
    private const int MaxCachedTexts = 4096;
    private readonly RaylibRenderBackend _backend;
    private readonly Dictionary<string, TextRun> _runs = new(StringComparer.Ordinal);

    public RaylibScreenDrawer(RaylibRenderBackend backend)
    {
        _backend = backend;
    }

    /// <summary>
    /// Drops any fraction: a picture 1279.6 wide reports 1279.
    /// </summary>
    public int Width => (int)_backend.GameRect.Width;

    public int Height => (int)_backend.GameRect.Height;

    public void DrawTexture(EngineTexture? texture, Rect? source, Rect dest, EngineColor tint)
    {
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (texture != null && source is { } s)
        {
            // The source is in texels: x 32 in a texture 128 wide gives 0.25. Without a source,
            // the whole texture is used.
            u0 = s.X / texture.Width;
            v0 = s.Y / texture.Height;
            u1 = s.XMax / texture.Width;
            v1 = s.YMax / texture.Height;
        }

        _backend.DrawScreenQuad(texture, dest, u0, v0, u1, v1, tint);
    }

    public void DrawText(EngineFont? font, string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        // The size serves as the length of both axes and as the wanted atlas size.
        _backend.DrawText(font, Run(text), new TextPlacement(topLeft, new Vector2(size, 0f), new Vector2(0f, size), size, TextAlignment.Left), color);
    }

    public Vector2 MeasureText(EngineFont? font, string text, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        // The backend measures at size 1, so one layout serves every size.
        return _backend.MeasureText(font, Run(text)) * size;
    }

    /// <summary>
    /// Pair with EndClip, which restores the box that was active before.
    /// </summary>
    public void BeginClip(Rect area) => _backend.PushClip(area);

    public void EndClip() => _backend.PopClip();

    private TextRun Run(string text)
    {
        if (!_runs.TryGetValue(text, out var run))
        {
            // Checked before adding, so the cache holds at most 4096 runs. Clearing drops texts
            // still in use too; they are decoded and laid out again when next asked for.
            if (_runs.Count >= MaxCachedTexts)
            {
                // Texts that change every frame (timers, typing) would grow this without end.
                _runs.Clear();
            }

            run = new TextRun(text);
            _runs[text] = run;
        }

        return run;
    }
}
