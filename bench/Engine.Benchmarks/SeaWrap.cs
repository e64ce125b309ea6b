namespace Engine.Benchmarks;

/// <summary>Puts a body that swam out of the measured sea back in on the other side, so the density holds.</summary>
internal static class SeaWrap
{
    public static (float X, float Y) Of(float x, float y, float halfWidth, float halfHeight) =>
        (Wrap(x, halfWidth), Wrap(y, halfHeight));

    private static float Wrap(float v, float half) => v < -half ? v + (2f * half) : v > half ? v - (2f * half) : v;
}
