using System.Numerics;
using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Raylib.Native;
using Engine.Rendering;
using Engine.Rendering.Images;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window showing the game's 16:9 picture (see <see cref="Letterbox"/>),
/// the engine's frame loop driven by real time at the engine's target frame rate (60 when unset),
/// mouse and keyboard fed into the engine's input, sound through raylib when a device exists.
/// Escape is the game's back key and never closes the window; F11 and Alt+Enter toggle full screen;
/// while the window is minimised the game does not advance. With <see cref="RaylibHostOptions.Fill"/>
/// the picture is the whole window instead. A resolution the game asks for sizes the window; the
/// desktop's own display mode is never switched, and full screen stays the player's choice.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private const float FixedStep = 1f / 60f;
    private readonly GameEngine _engine;
    private readonly RaylibHostOptions _options;
    private readonly RaylibAudioBackend? _audio;
    private readonly StringBuilder _typed = new();
    private readonly List<(int Button, bool Pressed)> _buttons = new();
    private readonly HashSet<KeyboardKey> _pressedKeys = new();
    private RenderTexture2D _capture;
    private bool _capturing;
    private bool _fullScreen;
    private Task<Engine.Rendering.Texture2D>? _icon;
    private WindowPlacement _windowed;
    private int _targetFps = -2;
    private bool _disposed;

    /// <summary>Opens the window and puts the drawing and sound backends on the engine.</summary>
    public RaylibHost(GameEngine engine, RaylibHostOptions options)
    {
        _engine = engine;
        _options = options;
        _icon = options.Icon;

        // Painting on many threads would otherwise leave an arena of freed pages per thread.
        NativeHeap.Limit(2);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib's window set-up crashes the process when there is no display to open; a display
            // that is named but does not answer is caught where raylib reports it (RaylibTrace).
            throw new WindowUnavailableException();
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibTrace.Install(engine.Log.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Frames != null)
        {
            // Tool runs are not watched: never wait for an event of a hidden or unfocused window.
            flags |= ConfigFlags.AlwaysRunWindow;
        }
        else
        {
            // On a high-density screen the window is sized in desktop units and drawn in its real
            // pixels (the game's screen is the framebuffer), so text and art stay sharp. Tool runs
            // keep one pixel per unit: their pictures are the size asked for.
            flags |= ConfigFlags.HighDpiWindow;
        }

        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(Math.Max(options.Width, options.MinWidth), Math.Max(options.Height, options.MinHeight), options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            // Any further raylib call would crash the process: stop with a reason instead.
            throw new WindowUnavailableException();
        }

        Raylib_cs.Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Placement is { } remembered)
        {
            var placed = remembered.Clamp(Monitors(), options.MinWidth, options.MinHeight);
            Raylib_cs.Raylib.SetWindowSize(placed.Width, placed.Height);
            Raylib_cs.Raylib.SetWindowPosition(placed.X, placed.Y);
        }

        KeepWindowedPlacement();
        engine.Log.Write($"Window: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, {Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()} pixels");
        MouseButtonQueue.Install(engine.Log.Write);
        if (options.FullScreen)
        {
            ToggleFullScreen();
        }

        Renderer = new RaylibRenderBackend(engine.Log.Warning);
        engine.Render.Backend = Renderer;
        if (options.NoSound)
        {
            // The silent backend stays.
        }
        else if (!AudioDeviceProbe.HasDevice())
        {
            engine.Log.Info("No audio device: sound is off.");
        }
        else
        {
            _audio = RaylibAudioBackend.Open(engine.Log.Info);
            engine.Audio.Backend = _audio;
        }

        // Files raylib can decode (OGG and the rest) load as clips too; WAV stays with the engine's reader.
        engine.Resources.AddLoader<AudioClip>([".wav", ".ogg", ".mp3", ".flac"], file =>
            file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
                ? AudioClip.FromWav(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file))
                : RaylibAudioBackend.LoadClip(file));
        UpdateScreen();
    }

    public RaylibRenderBackend Renderer { get; }

    /// <summary>The window's place and size when windowed (kept while full screen), and whether it is full screen now.</summary>
    public WindowPlacement Placement => _windowed with { FullScreen = _fullScreen };

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs frames until the window is closed, the game quits, or the asked number of frames ran. Returns the exit code.</summary>
    public int Run()
    {
        int? frames = _options.Frames;
        if (_options.ScreenshotPath != null)
        {
            var (w, h) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            _capture = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            _capturing = true;
        }

        while (!Raylib_cs.Raylib.WindowShouldClose() && !_engine.App.QuitRequested)
        {
            if (frames is { } n && FrameCount >= n)
            {
                break;
            }

            bool last = frames is { } m && FrameCount == m - 1;
            Frame(last);
        }

        return 0;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_capturing)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_capture);
        }

        Renderer.Dispose();
        _engine.Render.Backend = null;
        if (_audio != null)
        {
            _engine.Audio.Backend = new SilentAudioBackend();
            _audio.Dispose();
        }

        Raylib_cs.Raylib.CloseWindow();
    }

    private void Frame(bool last)
    {
        ApplyFrameRate();
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)
            || (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt))))
        {
            ToggleFullScreen();
        }

        if (_engine.Screen.TakeFullScreenRequest() is { } wanted && wanted != _fullScreen)
        {
            ToggleFullScreen();
        }

        ApplyResolutionRequest();
        KeepWindowedPlacement();
        if (_icon is { IsCompleted: true } icon)
        {
            // Painted off the main thread, so the first frame does not wait for it.
            _icon = null;
            if (icon.IsCompletedSuccessfully)
            {
                SetIcon(icon.Result);
            }
        }

        var game = UpdateScreen();
        if (_capturing && (_capture.Texture.Width != Raylib_cs.Raylib.GetScreenWidth() || _capture.Texture.Height != Raylib_cs.Raylib.GetScreenHeight()))
        {
            // Full screen or a resize changed the window: the picture follows it, or it would show a corner.
            Raylib_cs.Raylib.UnloadRenderTexture(_capture);
            _capture = Raylib_cs.Raylib.LoadRenderTexture(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }

        // Counted tool runs always advance, so a minimised window cannot stall them.
        bool minimised = _options.Frames == null && Raylib_cs.Raylib.IsWindowMinimized();
        float dt = _options.Frames != null ? FixedStep : Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0f, _options.MaxFrameStep);
        if (_options.InputScript is { } script)
        {
            // A replayed gesture owns the pointer and keys; the real mouse would release its presses.
            script.ApplyBeforeFrame(FrameCount + 1, _engine.Input, _engine.Screen);
        }
        else if (_engine.FrameTap?.OwnsInput != true)
        {
            // A replay feeds its recorded input itself: hands off until it ends.
            FeedInput(game);
        }

        // Clicks the game did not take (a script or a replay owned the input) are not kept for later.
        MouseButtonQueue.Discard();

        Raylib_cs.Raylib.BeginDrawing();
        if (_capturing)
        {
            Raylib_cs.Raylib.BeginTextureMode(_capture);
        }

        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (!_capturing)
        {
            // raylib scales the drawing from desktop units to pixels; the game already draws in pixels.
            Rlgl.LoadIdentity();
        }

        Renderer.BeginFrame(game);
        if (!minimised)
        {
            _engine.Step(dt);
            FrameCount++;
        }

        Renderer.EndFrame();
        if (_capturing)
        {
            Raylib_cs.Raylib.EndTextureMode();
            if (last)
            {
                SaveCapture(_options.ScreenshotPath!);
            }

            // Show the captured picture too (render textures are stored upside down).
            var t = _capture.Texture;
            Raylib_cs.Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, t.Width, t.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib_cs.Raylib.EndDrawing();
    }

    private unsafe void SaveCapture(string path)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_capture.Texture);
        byte[] png;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            // Render textures are stored upside down: the first row read back is the picture's bottom.
            png = PngEncoder.Encode(new ReadOnlySpan<byte>(image.Data, 4 * image.Width * image.Height), image.Width, image.Height, bottomUp: true);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }

        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        try
        {
            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the screenshot '{full}'.", e);
        }

        _engine.Log.Info($"Screenshot saved: {full}");
    }

    private static Vector2 PixelScale()
    {
        int w = Raylib_cs.Raylib.GetScreenWidth();
        int h = Raylib_cs.Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new Vector2((float)Raylib_cs.Raylib.GetRenderWidth() / w, (float)Raylib_cs.Raylib.GetRenderHeight() / h) : Vector2.One;
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int X, int Y, int Width, int Height)>();
        for (int i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    private static unsafe void SetIcon(Engine.Rendering.Texture2D icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            // The window system copies the pixels.
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    // The windowed place is what a next start restores: full screen, minimised and maximised
    // windows keep the one they had before.
    private void KeepWindowedPlacement()
    {
        if (_fullScreen || Raylib_cs.Raylib.IsWindowMinimized() || Raylib_cs.Raylib.IsWindowMaximized())
        {
            return;
        }

        // In the window system's own units, which setting the size takes back (pixels on Windows and
        // X11, also on a high-density screen, where raylib's screen size is smaller).
        var at = Raylib_cs.Raylib.GetWindowPosition();
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight(), false);
    }

    private void ApplyFrameRate()
    {
        int target = _options.Frames != null ? 0 : _engine.Time.TargetFrameRate > 0 ? _engine.Time.TargetFrameRate : 60;
        if (target != _targetFps)
        {
            _targetFps = target;
            Raylib_cs.Raylib.SetTargetFPS(target);
        }
    }

    private Engine.Core.Rect UpdateScreen()
    {
        // The framebuffer's pixels: more than the window's size in desktop units on a high-density screen.
        var game = Letterbox.Fit(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight(), _options.Fill);
        _engine.Screen.Width = (int)game.Width;
        _engine.Screen.Height = (int)game.Height;
        _engine.Screen.FullScreen = _fullScreen;
        return game;
    }

    private void ApplyResolutionRequest()
    {
        if (_engine.Screen.TakeResolutionRequest() is not { } request)
        {
            return;
        }

        _engine.Log.Write($"Resolution: {request.Width}x{request.Height}");
        if (!_fullScreen)
        {
            Raylib_cs.Raylib.SetWindowSize(Math.Max(request.Width, _options.MinWidth), Math.Max(request.Height, _options.MinHeight));
        }
    }

    private void ToggleFullScreen()
    {
        // Borderless full screen at the desktop's resolution: no video mode switch, quick to leave.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    private static bool IsEditingKey(KeyboardKey key) => key is KeyboardKey.Backspace or KeyboardKey.Delete or KeyboardKey.Left or KeyboardKey.Right;

    private void FeedInput(Engine.Core.Rect game)
    {
        // Counted, scripted and replayed runs keep the focus they started with: only a watched window loses it.
        if (_options.Frames == null)
        {
            _engine.App.SetFocused(Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized());
        }

        var input = _engine.Input;
        // The mouse comes in desktop units; the game's screen is in framebuffer pixels.
        var m = Raylib_cs.Raylib.GetMousePosition() * PixelScale();
        input.SetPointerPosition(new Vector2(m.X - game.X, game.Height - (m.Y - game.Y)));

        // Each press and release as it arrived, so a click within one frame is both a down and an up.
        _buttons.Clear();
        MouseButtonQueue.Drain(_buttons);
        foreach (var (button, pressed) in _buttons)
        {
            if (button == (int)MouseButton.Left)
            {
                input.SetPointerButton(pressed);
            }
        }

        // The state at this poll has the last word (and is all there is without the queue).
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.SetPointerButton(true);
        }

        if (!Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.SetPointerButton(false);
        }

        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddWheel(wheel);
        }

        // raylib queues every press as it arrives; its key state misses a press released before the poll.
        _pressedKeys.Clear();
        KeyboardKey queued;
        while ((queued = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            _pressedKeys.Add(queued);
        }

        bool alt = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (code, key) in RaylibKeys.Map)
        {
            if (alt && key == KeyboardKey.Enter)
            {
                // Alt+Enter belongs to the window.
                continue;
            }

            if (Raylib_cs.Raylib.IsKeyPressed(key) || _pressedKeys.Contains(key))
            {
                input.SetKey(code, true);
            }
            else if (IsEditingKey(key) && Raylib_cs.Raylib.IsKeyPressedRepeat(key))
            {
                // A held editing key repeats, as in any text box: each repeat is a new press.
                input.SetKey(code, false);
                input.SetKey(code, true);
            }

            if (!Raylib_cs.Raylib.IsKeyDown(key))
            {
                input.SetKey(code, false);
            }
        }

        RaylibGamepad.Feed(input);
        int c;
        while ((c = Raylib_cs.Raylib.GetCharPressed()) != 0)
        {
            if (Rune.IsValid(c) && c >= 32)
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        if (_typed.Length > 0)
        {
            input.AddText(_typed.ToString());
            _typed.Clear();
        }
    }
}
