/*
 * Compares one picture drawn three ways: by direct raylib calls, by the engine through raylib, and
 * by the engine with its output discarded. Setup has to run first, since it opens the window,
 * fetches the sprite and label lists, loads the plain loop's native resources and builds two
 * separate engines from those same lists. The frame methods reuse that state on each call, so a
 * change to the scene must reach both the plain loop and BuildEngine to keep the comparison fair.
 * Cleanup releases it all, with the window last.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Cameras;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using EngineFont = Engine.Rendering.Typesetting.Font;
using EngineTexture = Engine.Rendering.Texture2D;
using RaylibColor = Raylib_cs.Color;

namespace Rendering.Benchmarks;

/// <summary>
/// One frame of 2,000 sprites and 200 text labels, drawn by a plain Raylib-cs loop (DrawTexturePro
/// and DrawTextEx with the texts marshalled once, i.e. raylib at its best) and by the engine (scene
/// objects with sprite renderers and text meshes, one engine step per frame). Both frames include
/// BeginDrawing/EndDrawing (buffer swap), with no frame-rate wait.
/// </summary>
[MemoryDiagnoser]
public class DrawingBenchmarks : IDisposable
{
    /// <summary>
    /// Unmanaged, zero-terminated copies of the label texts, in the same order as _labels because
    /// PlainFrame pairs the two by index. The garbage collector doesn't track them; Cleanup frees
    /// them.
    /// </summary>
    private readonly List<IntPtr> _texts = new();
    private Raylib_cs.Texture2D[] _textures = Array.Empty<Raylib_cs.Texture2D>();
    private (Vector2 Centre, float Side, float Degrees, int Texture)[] _sprites = Array.Empty<(Vector2, float, float, int)>();
    private (Vector2 TopLeft, string Text)[] _labels = Array.Empty<(Vector2, string)>();
    private Raylib_cs.Font _font;
    private GameEngine? _engine;
    private RaylibRenderBackend? _backend;
    private GameEngine? _cpuOnly;
    /// <summary>
    /// Set by the first Cleanup, so that a later call through Dispose can't free the same native
    /// memory twice.
    /// </summary>
    private bool _closed;

    [GlobalSetup]
    public unsafe void Setup()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window brings up the graphics context, so it must exist before any texture or font
        // is loaded below.
        Raylib_cs.Raylib.InitWindow(DrawingScene.Width, DrawingScene.Height, "drawing benchmark");
        // Zero means no target rate; otherwise EndDrawing would wait and the wait would be timed
        // as drawing.
        Raylib_cs.Raylib.SetTargetFPS(0);
        _sprites = DrawingScene.Sprites();
        _labels = DrawingScene.Labels();

        // Plain loop: its own textures, font atlas and native texts.
        _textures = new Raylib_cs.Texture2D[DrawingScene.TextureCount];
        for (int k = 0; k < _textures.Length; k++)
        {
            // Raylib reads the pixels through a raw pointer, so the array is pinned for the
            // duration of the upload. The texture doesn't refer to the array afterwards.
            fixed (byte* p = DrawingScene.Pixels(k))
            {
                _textures[k] = Raylib_cs.Raylib.LoadTextureFromImage(new Image { Data = p, Width = DrawingScene.TextureSize, Height = DrawingScene.TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }

            // The sampling the engine gives textures of 64 px and more: mipmaps, trilinear.
            fixed (Raylib_cs.Texture2D* t = &_textures[k])
            {
                // Takes a pointer because raylib writes the new mipmap count back into the struct.
                // It has to come before the trilinear filter, which needs more than one level.
                Raylib_cs.Raylib.GenTextureMipmaps(t);
            }

            Raylib_cs.Raylib.SetTextureFilter(_textures[k], TextureFilter.Trilinear);
        }

        // Code points 32 to 126, the printable ASCII range; a label character outside it would
        // have no glyph in this atlas.
        var ascii = Enumerable.Range(32, 95).ToArray();
        var fontPath = Path.Combine(AppContext.BaseDirectory, DrawingScene.FontFile);
        // Rasterised at the size PlainFrame draws with, so glyphs are drawn at a scale of 1.
        _font = Raylib_cs.Raylib.LoadFontEx(fontPath, DrawingScene.LabelPixels, ascii, ascii.Length);
        Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        foreach (var (_, text) in _labels)
        {
            // DrawTextEx reads up to a zero byte, so one is appended: "AB" becomes the three bytes
            // 65, 66, 0.
            var bytes = Encoding.UTF8.GetBytes(text + "\0");
            var mem = System.Runtime.InteropServices.Marshal.AllocHGlobal(bytes.Length);
            System.Runtime.InteropServices.Marshal.Copy(bytes, 0, mem, bytes.Length);
            _texts.Add(mem);
        }

        // Engine: the same picture as scene objects, seen by an orthographic camera at 72 px per unit.
        _cpuOnly = BuildEngine(fontPath);
        _cpuOnly.Render.Backend = new DiscardingBackend();
        _engine = BuildEngine(fontPath);
        _backend = new RaylibRenderBackend();
        _engine.Render.Backend = _backend;

        // Warm up: uploads, atlases and layouts happen once, outside the measured frames.
        for (int i = 0; i < 3; i++)
        {
            EngineFrame();
            PlainFrame();
            CpuOnlyFrame();
        }
    }

    /// <summary>
    /// Relies on _sprites and _labels being filled already; with the initial empty arrays it would
    /// build a scene holding only the camera.
    /// </summary>
    private GameEngine BuildEngine(string fontPath)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        engine.Screen.Width = DrawingScene.Width;
        engine.Screen.Height = DrawingScene.Height;
        var font = new EngineFont("bench", fontPath);
        const float ppu = DrawingScene.Height / 10f;
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the visible height in world units, so the view is 10 units high, matching the
        // division by 10 in ppu. Changing one without the other would rescale the engine's
        // picture.
        camera.OrthographicSize = 5f;
        // EngineFrame clears the background itself, as the plain loop does, so the camera needn't
        // clear again.
        camera.ClearFlags = CameraClearFlags.Nothing;
        var textures = new EngineTexture[DrawingScene.TextureCount];
        var sprites = new Sprite[textures.Length];
        for (int k = 0; k < textures.Length; k++)
        {
            textures[k] = new EngineTexture("t" + k, DrawingScene.TextureSize, DrawingScene.TextureSize, DrawingScene.Pixels(k));
            sprites[k] = Sprite.Create(textures[k], DrawingScene.TextureSize);
        }

        foreach (var (centre, side, degrees, texture) in _sprites)
        {
            var go = new GameObject("Sprite");
            go.Transform.Position = ToWorld(centre, ppu);
            go.Transform.LocalScale = new Vector3(side / ppu, side / ppu, 1f);
            // The sign flips because ToWorld turns the y axis over: a turn that is clockwise on
            // the y-down screen is a negative angle with y up.
            go.Transform.EulerAngles = new Vector3(0f, 0f, -degrees);
            go.AddComponent<SpriteRenderer>().Sprite = sprites[texture];
        }

        foreach (var (topLeft, text) in _labels)
        {
            var go = new GameObject("Label");
            go.Transform.Position = ToWorld(topLeft, ppu);
            var label = go.AddComponent<TextMesh>();
            label.Text = text;
            label.FontSize = DrawingScene.LabelPixels;
            label.CharacterSize = 10f / ppu;
            label.Color = EngineColor.White;
            label.Font = font;
        }

        return engine;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        foreach (var t in _texts)
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal(t);
        }

        _backend?.Dispose();
        _engine?.Dispose();
        _cpuOnly?.Dispose();
        // Textures and font are unloaded while the window is still open, since closing it destroys
        // the graphics context they belong to.
        foreach (var t in _textures)
        {
            Raylib_cs.Raylib.UnloadTexture(t);
        }

        Raylib_cs.Raylib.UnloadFont(_font);
        Raylib_cs.Raylib.CloseWindow();
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true, Description = "Plain Raylib-cs loop")]
    public void PlainFrame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new RaylibColor(8, 34, 78, 255));
        var src = new Rectangle(0, 0, DrawingScene.TextureSize, DrawingScene.TextureSize);
        foreach (var (centre, side, degrees, texture) in _sprites)
        {
            // The origin is half the side, which makes the rectangle's position the sprite's
            // centre and its pivot: side 40 gives an origin of (20, 20).
            Raylib_cs.Raylib.DrawTexturePro(_textures[texture], src, new Rectangle(centre.X, centre.Y, side, side), new Vector2(side / 2f, side / 2f), degrees, RaylibColor.White);
        }

        unsafe
        {
            for (int i = 0; i < _labels.Length; i++)
            {
                Raylib_cs.Raylib.DrawTextEx(_font, (sbyte*)_texts[i], _labels[i].TopLeft, DrawingScene.LabelPixels, 0f, RaylibColor.White);
            }
        }

        Raylib_cs.Raylib.EndDrawing();
    }

    [Benchmark(Description = "Engine (sprite renderers, text meshes)")]
    public void EngineFrame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new RaylibColor(8, 34, 78, 255));
        _backend!.BeginFrame(new Engine.Core.Rect(0, 0, DrawingScene.Width, DrawingScene.Height));
        // Runs between BeginFrame and EndFrame so the scene's drawing lands in this frame. The
        // fixed step of 1/60 s advances the scene equally however long a frame really takes.
        _engine!.Step(1f / 60f);
        _backend.EndFrame();
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>The engine's own share of a frame: the same step, with a backend that takes the quads and texts and draws nothing.</summary>
    [Benchmark(Description = "Engine step, drawing discarded (CPU share)")]
    public void CpuOnlyFrame() => _cpuOnly!.Step(1f / 60f);

    /// <summary>
    /// Moves the origin from the top-left corner to the screen centre and turns y upwards. At 72
    /// pixels per unit, a point 72 right of and 36 below the centre becomes (1, -0.5, 0).
    /// </summary>
    private static Vector3 ToWorld(Vector2 pixels, float ppu) =>
        new((pixels.X - (DrawingScene.Width / 2f)) / ppu, ((DrawingScene.Height / 2f) - pixels.Y) / ppu, 0f);
}
