namespace Engine.Physics2D;

/// <summary>
/// Hashes the pair keys of <see cref="TriggerReports"/> (two small ids in one long). The default hash of a long
/// folds its halves with xor, which gives neighbouring id pairs the same few hash codes and long bucket chains;
/// a multiplicative hash spreads them over the table.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long obj) => (int)((ulong)obj * 0x9E3779B97F4A7C15UL >> 32);
}
