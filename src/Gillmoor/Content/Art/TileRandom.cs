namespace Gillmoor.Content.Art;

/// <summary>A small fixed-seed generator for placing things in a picture: the same seed, the same picture on every machine.</summary>
internal sealed class TileRandom
{
    private uint _state;

    public TileRandom(int seed)
    {
        Seed = seed;
        _state = (uint)seed * 2654435761u;
        if (_state == 0)
        {
            _state = 0x9E3779B9u;
        }
    }

    public int Seed { get; }

    public float Next(float min, float max)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return min + ((_state / (float)uint.MaxValue) * (max - min));
    }
}
