using System.Diagnostics;
using Engine.Core;
using Engine.Core.Clocks;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Art.Sea;

namespace Gillmoor.Content.Art;

/// <summary>
/// Paints the pictures a player meets first on the thread pool while the game starts (the
/// player's shape, the first set's sea, the menu's fish), so neither the first frame nor the first
/// level waits for them. The other shapes are painted by the level that spawns them, as it loads. Once per process; a picture asked for before it is ready is painted (once)
/// by whoever asks.
/// </summary>
public sealed class ArtWarmUp : IContentModule
{
    // A run that never draws a second frame (a tool, a test) stops waiting for it after this.
    private static readonly TimeSpan FirstFrameWait = TimeSpan.FromSeconds(2);

    private static int _started;
    private static Task _running = Task.CompletedTask;
    private static volatile bool _stopping;

    /// <summary>
    /// Set before the content is installed when the first scene is the splash: its two pictures are
    /// painted first, the first set's sea and the small pictures one after another on one thread,
    /// and the shapes and the menu's fish, many threads at once, only after the first frame is
    /// drawn. Many painting threads at once slow the window's opening and that frame by a sixth;
    /// the splash stays for a second, long enough for the rest.
    /// </summary>
    public static bool SplashFirst { get; set; }

    public void Install(GameEngine engine)
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            var time = engine.Time;
            _running = SplashFirst ? Task.Run(() => WarmBehindSplash(time)) : Task.Run(Warm);
        }
    }

    /// <summary>
    /// Paints nothing more and waits (at most <paramref name="wait"/>) for the picture being
    /// painted: a process must not end while native painting runs on another thread. True when
    /// no painting is left running.
    /// </summary>
    public static bool Stop(TimeSpan wait)
    {
        _stopping = true;
        try
        {
            return _running.Wait(wait);
        }
        catch (AggregateException)
        {
            // A picture that failed is painted again, and reported, by whoever asks for it.
            return true;
        }
    }

    // A scene, level or replay started directly: the menu's fish are painted if the menu is ever shown, not now.
    private static void Warm() =>
        Parallel.Invoke(
            Splash,
            Shapes,
            () => Paint(() => SeaArt.Far(1)),
            () => Paint(() => SeaArt.Mid(1)),
            SeaStrips,
            Small);

    private static void WarmBehindSplash(EngineTime time)
    {
        Splash();
        Paint(() => SeaArt.Far(1));
        Paint(() => SeaArt.Mid(1));
        SeaStrips();
        Small();

        // The second frame begins once the first is drawn.
        var waited = Stopwatch.StartNew();
        while (time.FrameCount < 2 && waited.Elapsed < FirstFrameWait && !_stopping)
        {
            Thread.Sleep(10);
        }

        Parallel.Invoke(Shapes, MenuFish);
    }

    // One picture, unless the process is ending.
    private static void Paint(Action picture)
    {
        if (!_stopping)
        {
            picture();
        }
    }

    // The splash's pictures: its scene is built as soon as the window is open.
    private static void Splash()
    {
        Paint(() => SeaArt.Water());
        Paint(() => ShapeArt.Picture("PlayerShark"));
    }

    // Every level has the player's fish; the rest are painted as a level that spawns them loads.
    private static void Shapes() => Paint(() => ShapeArt.Look("PlayerShark"));

    private static void SeaStrips()
    {
        Paint(() => SeaArt.FloorStrip(1));
        Paint(() => SeaArt.SurfaceStrip(1));
        Paint(() => SeaArt.Weed(1, 0));
        Paint(() => SeaArt.Weed(1, 1));
        Paint(() => SeaArt.Mote(1));
    }

    // The markers, effects and outlines a level needs when its first cells are built.
    private static void Small()
    {
        Paint(() => MarkerArt.Eatable());
        Paint(() => MarkerArt.Dangerous());
        Paint(() => MarkerArt.Neutral());
        Paint(() => EffectArt.Bubble());
        Paint(() => EffectArt.Chomp());
        Paint(() => EffectArt.Shield());
        Paint(Templates.ShapeTemplates.PrepareOutlines);
    }

    private static void MenuFish()
    {
        foreach (var name in new[] { "PlayerShark", "Fish1", "Fish2", "Fish3", "Fish4", "Fish6", "Fish7" })
        {
            Paint(() => ShapeArt.Picture(name));
        }
    }
}
