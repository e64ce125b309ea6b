/*
 * Sets up the scene that the UI tests share and turns pointer actions into engine frames. The
 * constructor creates the host first, then the canvas and event system, which are passed no engine
 * and are run by that host's steps. Box and Button place objects in canvas units, while Move,
 * Down, Up and Click take screen pixels; the two match at the default 1920x1080. Disposing the
 * scene disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>A headless engine with one canvas and an event system, and pointer helpers in screen pixels (origin bottom-left).</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost();
        Host.Engine.Screen.Width = width;
        Host.Engine.Screen.Height = height;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A child of <paramref name="parent"/> (the canvas when null) with a fixed rectangle placed from its bottom-left anchor.</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rt = (parent ?? Root).CreateChild(name);
        // The anchor is the parent's bottom-left corner, so x and y count right and up from there,
        // also inside scrolled content.
        rt.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public Button Button(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rt = Box(name, x, y, w, h, parent);
        // The Image gives the button something to draw; the Button component itself is added last
        // and returned.
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    public void Move(float x, float y)
    {
        // Input waits in the host until a step handles it, so each pointer helper ends with one
        // and callers can check results right away.
        Host.PointerMove(new Vector2(x, y));
        Host.Step();
    }

    public void Down(float x, float y)
    {
        Host.PointerDown(new Vector2(x, y));
        Host.Step();
    }

    public void Up(float x, float y)
    {
        Host.PointerUp(new Vector2(x, y));
        Host.Step();
    }

    public void Click(float x, float y)
    {
        // Press and release fall in separate frames, so the press is handled before the release
        // arrives.
        Down(x, y);
        Up(x, y);
    }

    public void Dispose() => Host.Dispose();
}
