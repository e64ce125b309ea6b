using System.Numerics;
using Corvane.CellEngine;
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Resources;

namespace Engine.Benchmarks;

/// <summary>
/// A headless scene of cells drifting through one another: every cell is a <see cref="CellBase"/> with a
/// dynamic body (drag 100, no gravity) and a shape child built by <see cref="CellShape"/> from a circle or a
/// hexagon trigger template with a <see cref="CellCollider"/>, all driven by one <see cref="UpdateMaster"/>.
/// The drift offsets reverse every <see cref="ReversePeriod"/> frames so the swarm stays packed.
/// </summary>
internal sealed class CellSwarm : IDisposable
{
    public const float Dt = 0.02f;
    public const int ReversePeriod = 100;
    public const float Radius = 0.5f;

    private readonly List<CellBase> _cells = new();
    private int _frame;

    public CellSwarm(int count, float area, int seed = 12345)
    {
        Host = new HeadlessHost(seed);
        Layout = SwarmLayout.Make(count, area, seed);
        var circle = new ObjectTemplate("Round", root => Shape(root, hexagon: false));
        var hexagon = new ObjectTemplate("Hex", root => Shape(root, hexagon: true));
        var master = new GameObject("Spawner").AddComponent<UpdateMaster>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Cell");
            go.Transform.Position = new Vector3(Layout.Positions[i], 0f);
            var body = go.AddComponent<Rigidbody2D>();
            body.Drag = 100f;
            body.GravityScale = 0f;
            var cell = go.AddComponent<CellBase>();
            cell.Body = body;
            cell.Offset = Layout.Offsets[i];
            var shape = go.AddComponent<CellShape>();
            shape.ShapePrefab = Layout.Hexagon[i] ? hexagon : circle;
            shape.SetShape(false, 0);
            cell.SetMaster(master);
            _cells.Add(cell);
        }
    }

    public HeadlessHost Host { get; }

    public SwarmLayout Layout { get; }

    /// <summary>One frame of 0.02 s: the fixed updates (the master's fan-out), one physics step with its reports, the frame's updates.</summary>
    public void Frame()
    {
        if (++_frame % ReversePeriod == 0)
        {
            foreach (var cell in _cells)
            {
                cell.Offset = -cell.Offset;
            }
        }

        Host.Engine.Step(Dt);
    }

    public void Dispose() => Host.Dispose();

    private static void Shape(GameObject root, bool hexagon)
    {
        Collider2D collider;
        if (hexagon)
        {
            var polygon = root.AddComponent<PolygonCollider2D>();
            polygon.Points = SwarmLayout.HexagonPoints(Radius);
            collider = polygon;
        }
        else
        {
            collider = root.AddComponent<CircleCollider2D>();
            ((CircleCollider2D)collider).Radius = Radius;
        }

        collider.IsTrigger = true;
        root.AddComponent<CellCollider>();
    }
}
