using Engine.Core;
using Engine.Hosting;
using Engine.Resources;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Spawning;

/// <summary>
/// A headless sea with the game's real templates preloaded and one started spawner that makes
/// cells from "Prefabs/FishCell". One physics step per frame.
/// </summary>
internal sealed class SpawnSea : IDisposable
{
    public const float Step = 0.02f;

    public SpawnSea(bool start = true)
    {
        Host = GameHost.Start(Step);
        GameHost.Preload(Host, new GameObject("Shapes").AddComponent<ShapeManager>());
        Spawner = new GameObject("Spawner").AddComponent<Spawner>();
        Spawner.Prefab = Resources.Load<ObjectTemplate>(ShapeManager.CellPrefab(ShapeManager.CELL.FISH));
        if (start)
        {
            Spawner.Go(null);
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public Spawner Spawner { get; }

    public int LogCount(string line) => Host.LogLines.Count(l => l == line);

    public static LevelSpawnItem Entry(float mass = 2f, float x = 0f, float y = 0f, CellShapeList.FUNCTION function = CellShapeList.FUNCTION.FOOD) =>
        new() { Item = new LevelItem { Mass = mass, SpawnPosX = x, SpawnPosY = y, Function = function, Speed = 0f } };

    public void Dispose() => GameHost.Stop(Host);
}
