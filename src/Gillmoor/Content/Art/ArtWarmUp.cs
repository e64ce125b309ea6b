using Engine.Core;

namespace Gillmoor.Content.Art;

/// <summary>
/// Paints the pictures a player meets first on the thread pool while the game starts (the
/// shapes, the first set's sea, the menu's fish), so neither the first frame nor the first level
/// waits for them. Once per process; a picture asked for before it is ready is painted (once)
/// by whoever asks.
/// </summary>
public sealed class ArtWarmUp : IContentModule
{
    private static int _started;

    public void Install(GameEngine engine)
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            _ = Task.Run(Warm);
        }
    }

    private static void Warm()
    {
        Parallel.Invoke(
            () =>
            {
                // The splash's pictures first: its scene is built as soon as the window is open.
                SeaArt.Water();
                ShapeArt.Picture("PlayerShark");
            },
            () => ShapeArt.Look(ShapeArt.Names[0]),
            () => SeaArt.Far(1),
            () => SeaArt.Mid(1),
            () =>
            {
                SeaArt.FloorStrip(1);
                SeaArt.SurfaceStrip(1);
                SeaArt.Weed(1, 0);
                SeaArt.Weed(1, 1);
                SeaArt.Mote(1);
            },
            () =>
            {
                // Painted at install before; now when a level first needs them, which should not wait.
                MarkerArt.Eatable();
                MarkerArt.Dangerous();
                MarkerArt.Neutral();
                EffectArt.Bubble();
                EffectArt.Chomp();
                EffectArt.Shield();
                Templates.ShapeTemplates.PrepareOutlines();
            },
            () =>
            {
                foreach (var name in new[] { "PlayerShark", "Fish1", "Fish2", "Fish3", "Fish4", "Fish6", "Fish7" })
                {
                    ShapeArt.Picture(name);
                }
            });
    }
}
