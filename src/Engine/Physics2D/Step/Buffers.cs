namespace Engine.Physics2D.Step;

/// <summary>Arrays kept between steps grow by doubling, so a steady step allocates nothing.</summary>
internal static class Buffers
{
    public static void Ensure<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }
}
