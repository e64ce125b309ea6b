using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Focus;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The screen UI of one engine. Once per frame, between updates and late updates,
/// <see cref="Dispatch"/> lays out the canvases and has the event system turn the pointer into UI
/// events. <see cref="Draw"/> draws every live root canvas in ascending sort order over the world
/// (the render world calls it after the cameras). Both walk the canvases afresh, so panels shown,
/// hidden or built during the frame take part at once.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();
    private long _sequence;

    internal UiSystem(GameEngine engine)
    {
        Engine = engine;
        engine.Render.ScreenUi = Draw;
    }

    /// <summary>The event system in charge: the first one enabled that is still live.</summary>
    public EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    /// <summary>What the keyboard and a gamepad can move the focus to.</summary>
    public FocusTargets FocusTargets { get; } = new();

    internal GameEngine Engine { get; }

    /// <summary>The object of the topmost raycast-target graphic under a screen point (pixels, origin bottom-left, y up).</summary>
    public GameObject? Raycast(Vector2 screen) => TopmostHit(screen, int.MinValue)?.GameObject;

    /// <summary>
    /// True when the screen UI takes the pointer at a screen point: a raycast target of a drawn canvas
    /// lies over it. What the world shows there is behind the UI and must not take the pointer too.
    /// </summary>
    public bool TakesPointer(Vector2 screen) => TopmostHit(screen, int.MinValue) != null;

    /// <summary>True when a raycast target of a drawn canvas above <paramref name="layer"/> lies over the screen point (a dialog over a screen).</summary>
    public bool IsCovered(Vector2 screen, int layer) => TopmostHit(screen, layer) != null;

    // Canvases from the top down to (not including) those at or below the layer.
    private Graphic? TopmostHit(Vector2 screen, int aboveLayer)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (canvas.SortOrder <= aboveLayer)
            {
                break;
            }

            if (!canvas.IsDrawn)
            {
                continue;
            }

            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (g.RaycastTarget && g.IsActiveAndEnabled && !g.IsDestroying && g.Hits(screen))
                {
                    return g;
                }
            }
        }

        return null;
    }

    /// <summary>Recomputes layout groups and the drawing order now (also done every dispatch and draw).</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            canvas.DrawList.Clear();
            canvas.IsDrawn = IsRootCanvas(canvas) && canvas.GameObject.ActiveInHierarchy;
            if (!canvas.IsDrawn)
            {
                continue;
            }

            Arrange(canvas.Transform);
            Collect(canvas, canvas.Transform, default, clipped: false);
        }
    }

    /// <summary>Draws every live root canvas in ascending sort order.</summary>
    public void Draw(IScreenDrawer drawer)
    {
        UpdateLayout();
        float screenHeight = Engine.Screen.Height;
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (!canvas.IsDrawn)
            {
                continue;
            }

            bool clipping = false;
            Rect clip = default;
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                try
                {
                    var r = g.RectTransform.Compute(out float scale);
                    var screen = new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
                    if (g.IsClipped)
                    {
                        if (!Overlaps(screen, g.ClipRect))
                        {
                            continue;
                        }

                        if (!clipping || clip != g.ClipRect)
                        {
                            if (clipping)
                            {
                                drawer.EndClip();
                            }

                            clip = g.ClipRect;
                            clipping = true;
                            drawer.BeginClip(ToTopLeft(clip, screenHeight));
                        }
                    }
                    else if (clipping)
                    {
                        drawer.EndClip();
                        clipping = false;
                    }

                    g.Draw(drawer, ToTopLeft(screen, screenHeight), scale);
                }
                catch (Exception e)
                {
                    Engine.ReportException(e);
                }
            }

            if (clipping)
            {
                drawer.EndClip();
            }
        }
    }

    /// <summary>Screen pixels with the origin bottom-left (the pointer's space) to the drawer's top-left space.</summary>
    public static Rect ToTopLeft(Rect bottomLeft, float screenHeight) =>
        new(bottomLeft.X, screenHeight - bottomLeft.YMax, bottomLeft.Width, bottomLeft.Height);

    internal void Dispatch()
    {
        UpdateLayout();
        var events = EventSystem;
        if (events != null)
        {
            try
            {
                events.Process(this, Engine.Input);
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _sequence++;
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        canvas.DrawList.Clear();
        canvas.IsDrawn = false;
    }

    internal void AddEventSystem(EventSystem events)
    {
        if (!_eventSystems.Contains(events))
        {
            _eventSystems.Add(events);
        }
    }

    internal void RemoveEventSystem(EventSystem events) => _eventSystems.Remove(events);

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMin <= b.XMax && a.XMax >= b.XMin && a.YMin <= b.YMax && a.YMax >= b.YMin;

    /// <summary>Parents place their children first (sizes that flow down), then again after the children sized themselves.</summary>
    private static void Arrange(Transform t)
    {
        var group = FindLayoutGroup(t.GameObject);
        group?.ArrangeGuarded();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf)
            {
                Arrange(child);
            }
        }

        group?.ArrangeGuarded();
    }

    private static LayoutGroup? FindLayoutGroup(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g && g.IsActiveAndEnabled)
            {
                return g;
            }
        }

        return null;
    }

    private static void Collect(Canvas canvas, Transform t, Rect clip, bool clipped)
    {
        var go = t.GameObject;
        var components = go.Components;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is Graphic g)
            {
                g.ClipRect = clip;
                g.IsClipped = clipped;
                canvas.DrawList.Add(g);
            }
            else if (c is RectMask)
            {
                masks = true;
            }
        }

        if (masks)
        {
            var area = RectTransform.Of(go).ScreenRect;
            clip = clipped ? Rect.Intersection(clip, area) : area;
            clipped = true;
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroying)
            {
                Collect(canvas, child, clip, clipped);
            }
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is nearly always sorted already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    }
}
