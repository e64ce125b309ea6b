using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering;

/// <summary>
/// Draws the cameras' views of the scene, then the screen UI, through the host's backend. Every
/// enabled camera draws in ascending depth; each draws the enabled renderers on the layers of its
/// culling mask that fall in its view, ordered by sorting layer, order in layer, depth (farther
/// first), then texture. Without a backend (headless) drawing does nothing.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private int _reserved;
    private readonly List<Camera> _cameras = new();
    private readonly RenderContext _context = new();
    private readonly Comparison<SortItem> _compare = SortComparer.Compare;
    private SortItem[] _items = new SortItem[256];
    private long _sequence;
    private int _particleSeed = 12345;

    internal RenderWorld(GameEngine engine)
    {
        Engine = engine;
        engine.Resources.AddLoader<Texture2D>([".png"], file => Texture2D.FromPng(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));
        engine.Resources.AddLoader<Font>([".ttf", ".otf"], file => new Font(Path.GetFileNameWithoutExtension(file), file));
    }

    /// <summary>The host's drawing backend; null draws nothing.</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>The screen UI's drawing, run after every camera (the UI system plugs itself in here).</summary>
    public Action<IScreenDrawer>? ScreenUi { get; set; }

    /// <summary>Screen-space drawing after the UI (full-screen cards, debug overlays).</summary>
    public event Action<IScreenDrawer>? ScreenOverlay;

    /// <summary>Enabled cameras in drawing order.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            foreach (var c in _cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }

            foreach (var c in _cameras)
            {
                if (!c.DrawsOverScreenUi)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The sorting layers by name.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Enabled renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    internal GameEngine Engine { get; }

    /// <summary>A text block's size in ems, from the backend's fonts; estimated when headless.</summary>
    public Vector2 MeasureText(Font? font, TextRun text)
    {
        if (Backend != null)
        {
            return Backend.MeasureText(font, text);
        }

        return EstimateText(text);
    }

    /// <summary>A width of 0.55 em per character: the headless stand-in for real glyph metrics.</summary>
    public static Vector2 EstimateText(TextRun text)
    {
        int longest = 0;
        int current = 0;
        foreach (var cp in text.Codepoints)
        {
            if (cp == '\n')
            {
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        return new Vector2(longest * 0.55f, text.Length == 0 ? 0f : text.HeightEm);
    }

    internal int NextParticleSeed() => _particleSeed++;

    /// <summary>Keeps room for a renderer built ahead of use, so the list does not grow in the frame it joins.</summary>
    internal void Reserve(Renderer r)
    {
        if (r.Reserved)
        {
            return;
        }

        r.Reserved = true;
        _reserved++;
        int wanted = _renderers.Count + _reserved;
        if (_renderers.Capacity < wanted)
        {
            _renderers.Capacity = Math.Max(wanted, _renderers.Capacity * 2);
        }
    }

    internal void Add(Renderer r)
    {
        if (r.RegistrationIndex >= 0)
        {
            return;
        }

        if (r.Reserved)
        {
            r.Reserved = false;
            _reserved--;
        }

        r.RegistrationIndex = _renderers.Count;
        r.Sequence = _sequence++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.RegistrationIndex;
        if (i < 0)
        {
            return;
        }

        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistrationIndex = i;
        _renderers.RemoveAt(last);
        r.RegistrationIndex = -1;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Draw()
    {
        var backend = Backend;
        if (backend == null)
        {
            return;
        }

        SortCameras();
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].IsVisible = false;
        }

        int screenHeight = Engine.Screen.Height;
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (!_cameras[i].DrawsOverScreenUi)
            {
                DrawCamera(backend, _cameras[i], screenHeight);
            }
        }

        var screen = backend.Screen;
        ScreenUi?.Invoke(screen);
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].DrawsOverScreenUi)
            {
                DrawCamera(backend, _cameras[i], screenHeight);
            }
        }

        ScreenOverlay?.Invoke(screen);
    }

    private void DrawCamera(IRenderBackend backend, Camera camera, int screenHeight)
    {
        var projection = camera.GetProjection();
        if (projection.PixelRect.Width <= 0 || projection.PixelRect.Height <= 0)
        {
            return;
        }

        _context.Begin(backend, camera, projection, screenHeight);
        backend.BeginView(_context.ViewTopLeft, camera.ClearFlags == CameraClearFlags.SolidColor, camera.BackgroundColor);
        int mask = camera.CullingMask;
        int n = 0;
        if (_items.Length < _renderers.Count)
        {
            _items = new SortItem[Math.Max(_renderers.Count, _items.Length * 2)];
        }

        var toCamera = projection.WorldToCamera;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }

            var tex = r.BatchTexture;
            var localToCamera = r.Transform.LocalToWorldMatrix * toCamera;
            _items[n++] = new SortItem
            {
                Layer = r.SortingLayer,
                Order = r.SortingOrder,
                Depth = localToCamera.M43,
                LocalToCamera = localToCamera,
                Batch = r is TextMesh ? int.MaxValue : tex == null ? 0 : RuntimeHelpers.GetHashCode(tex),
                Sequence = r.Sequence,
                Renderer = r,
            };
        }

        // A span sort with a cached delegate: Array.Sort with an IComparer makes a delegate per call.
        _items.AsSpan(0, n).Sort(_compare);
        for (int i = 0; i < n; i++)
        {
            ref var item = ref _items[i];
            var r = item.Renderer;
            item.Renderer = null!;
            try
            {
                if (r.Draw(_context, item.LocalToCamera))
                {
                    r.IsVisible = true;
                }
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }

        backend.EndView();
    }

    private void SortCameras()
    {
        // Insertion sort: stable (equal depths keep the order they were enabled in) and allocation-free.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    private struct SortItem
    {
        public int Layer;
        public int Order;
        public float Depth;
        public int Batch;
        public long Sequence;
        public Matrix4x4 LocalToCamera;
        public Renderer Renderer;
    }

    private static class SortComparer
    {
        public static int Compare(SortItem a, SortItem b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }

            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }

            // Farther first, so nearer things are painted over them.
            c = b.Depth.CompareTo(a.Depth);
            if (c != 0)
            {
                return c;
            }

            c = a.Batch.CompareTo(b.Batch);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
