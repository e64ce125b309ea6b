using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Menus;

/// <summary>The game's content on a 1280 × 720 headless screen, with a pointer that presses what a player sees.</summary>
internal sealed class MenuRig : IDisposable
{
    public MenuRig()
    {
        Host = GameHost.Start();
        Host.Engine.Screen.Width = 1280;
        Host.Engine.Screen.Height = 720;
    }

    public HeadlessHost Host { get; }

    public string Scene => Host.Engine.ActiveSceneName;

    public T Find<T>() where T : class => Host.Engine.FindObjectOfType<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " in " + Scene);

    public GameObject Object(string path) => Host.Engine.Find(path) ?? throw new InvalidOperationException("No " + path + " in " + Scene);

    /// <summary>Presses and releases the pointer on the middle of a screen element, one frame each.</summary>
    public void Click(GameObject element) => ClickAt(RectTransform.Of(element).ScreenRect.Center);

    /// <summary>Presses and releases the pointer over a world point.</summary>
    public void ClickWorld(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        ClickAt(new Vector2(screen.X, screen.Y));
    }

    public void ClickAt(Vector2 screen)
    {
        Host.PointerMove(screen);
        Host.Step();
        Host.PointerDown(screen);
        Host.Step();
        Host.PointerUp(screen);
        Host.Step(2);
    }

    public void Back()
    {
        Host.TapKey(KeyCode.Escape);
        Host.Step();
    }

    public bool StepUntilScene(string name, int maxFrames = 600) => Host.StepUntil(() => Scene == name, maxFrames);

    public void Dispose() => Host.Dispose();
}
