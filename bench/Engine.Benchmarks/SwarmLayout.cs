/*
 * Builds a swarm from a seed as parallel arrays, where one index describes one body: start
 * position, drift per step and shape. Make is the way to an instance, and HexagonPoints gives the
 * outline separately.
 */
using System.Numerics;

namespace Engine.Benchmarks;

/// <summary>Positions, drift offsets and shape kinds shared by the engine scene and the raw world, so both hold the same bodies.</summary>
internal sealed class SwarmLayout
{
    private SwarmLayout(Vector2[] positions, Vector2[] offsets, bool[] hexagon)
    {
        Positions = positions;
        Offsets = offsets;
        Hexagon = hexagon;
    }

    public Vector2[] Positions { get; }

    public Vector2[] Offsets { get; }

    public bool[] Hexagon { get; }

    public static SwarmLayout Make(int count, float area, int seed)
    {
        var random = new Random(seed);
        var positions = new Vector2[count];
        var offsets = new Vector2[count];
        var hexagon = new bool[count];
        for (int i = 0; i < count; i++)
        {
            // Each body takes four draws in a fixed order, so reordering them changes the layout a
            // seed gives.
            positions[i] = new Vector2((float)(random.NextDouble() * area), (float)(random.NextDouble() * area));
            offsets[i] = new Vector2((float)((random.NextDouble() * 0.04) - 0.02), (float)((random.NextDouble() * 0.04) - 0.02));
            hexagon[i] = (i & 1) == 1;
        }

        return new SwarmLayout(positions, offsets, hexagon);
    }

    public static Vector2[] HexagonPoints(float radius)
    {
        var points = new Vector2[6];
        for (int k = 0; k < 6; k++)
        {
            // Corners lie 60 degrees apart, counter-clockwise from (radius, 0); k = 1 gives about
            // (0.5, 0.866) times radius.
            float a = k * MathF.PI / 3f;
            points[k] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }

        return points;
    }
}
