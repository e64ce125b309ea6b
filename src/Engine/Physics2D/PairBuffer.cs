namespace Engine.Physics2D;

/// <summary>A growing list of index pairs, kept between steps so a steady step allocates nothing.</summary>
internal sealed class PairBuffer
{
    private int[] _first = new int[256];
    private int[] _second = new int[256];

    public int Count { get; private set; }

    public ReadOnlySpan<int> First => _first.AsSpan(0, Count);

    public ReadOnlySpan<int> Second => _second.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(int first, int second)
    {
        if (Count == _first.Length)
        {
            Array.Resize(ref _first, Count * 2);
            Array.Resize(ref _second, Count * 2);
        }

        _first[Count] = first;
        _second[Count++] = second;
    }
}
