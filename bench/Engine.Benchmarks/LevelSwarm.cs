using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Resources;
using Gillmoor;
using Gillmoor.Content;

namespace Engine.Benchmarks;

/// <summary>
/// The game's own fish at a level's density: <see cref="FishPerScreen"/> fish on every screenful of sea
/// (32 x 18 units), made from the game's fish template as its spawner makes them (shapes, masses, food
/// and eaters mixed, speeds 1 to 3, swimming level), driven by one <see cref="Spawner"/> (the game's
/// update master) with their steering and markers, in a sea as many screens large as the count needs.
/// A fish that leaves on the left comes back on the right, so the count and the density hold.
/// Frames of 1/60 s through the whole engine (fixed steps, physics, reports, updates, drawing skipped).
/// </summary>
internal sealed class LevelSwarm : IDisposable
{
    public const int FishPerScreen = 40;
    public const float FrameStep = 1f / 60f;

    private readonly List<(Cell Cell, Rigidbody2D Body)> _fish = new();
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private int _frame;

    public LevelSwarm(int count, int seed = 2024)
    {
        Host = new HeadlessHost(seed);
        GillmoorContent.Install(Host.Engine);
        var root = new GameObject("Level");
        var shapes = root.AddComponent<ShapeManager>();
        Host.Step();
        shapes.Go();
        Host.StepUntil(shapes.IsDone, 200);

        float screens = count / (float)FishPerScreen;
        float k = MathF.Sqrt(screens);
        _halfWidth = 16f * k;
        float halfHeight = 9f * k;
        _halfHeight = halfHeight;
        var spawner = new GameObject("Fishes").AddComponent<Spawner>();
        var prefab = Resources.Resources.Load<ObjectTemplate>(ShapeManager.CellPrefab(ShapeManager.CELL.FISH))!;
        var random = new Random(seed);
        var looks = new[] { CellShapeList.SHAPE.FISH_1, CellShapeList.SHAPE.FISH_2, CellShapeList.SHAPE.FISH_3, CellShapeList.SHAPE.FISH_4, CellShapeList.SHAPE.FISH_5, CellShapeList.SHAPE.FISH_6, CellShapeList.SHAPE.FISH_7, CellShapeList.SHAPE.FISH_8 };
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(((float)random.NextDouble() * 2f - 1f) * _halfWidth, ((float)random.NextDouble() * 2f - 1f) * halfHeight, 0f);
            var go = prefab.Instantiate(at, Quaternion.Identity);
            var cell = go.GetComponent<Cell>()!;
            var ai = go.GetComponent<CellAI>()!;
            cell.SetShape(looks[i % looks.Length], 0);
            cell.SetMass(2f + ((float)random.NextDouble() * 58f));
            cell.SetFunction(i % 3 == 0 ? CellShapeList.FUNCTION.FOOD : CellShapeList.FUNCTION.EAT);
            cell.Damage = 1;
            cell.Health = 1;
            ai.SetSpeed(1f + ((float)random.NextDouble() * 2f), 4f);
            ai.MovePattern = MOVE_PATTERN.PATTERN_1;
            cell.SetMaster(spawner);
            _fish.Add((cell, go.GetComponent<Rigidbody2D>()!));
        }

        // Settle: shapes built, steering started, markers set.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Half the sea's width and height: fish are placed and wrapped within these.</summary>
    public float HalfWidth => _halfWidth;

    public float HalfHeight => _halfHeight;

    public int Count => _fish.Count;

    /// <summary>Fish still swimming (eaten ones are gone).</summary>
    public int Alive => _fish.Count(f => !f.Cell.IsDestroyed);

    public void Frame()
    {
        if (++_frame % 30 == 0)
        {
            foreach (var (cell, body) in _fish)
            {
                if (!cell.IsDestroyed && body.Position.X < -_halfWidth)
                {
                    body.Position = new Vector2(body.Position.X + (2f * _halfWidth), body.Position.Y);
                }
            }
        }

        Host.Step(1, FrameStep);
    }

    public void Dispose() => Host.Dispose();
}
