using Engine.Core;

namespace Gillmoor;

/// <summary>A ring of pre-drawn uniform random numbers; it repeats every 257 reads.</summary>
public class MyRandom
{
    private const int _maxBuffer = 256;
    private float[] _random = Array.Empty<float>();
    private int _index;

    /// <summary>The next number of the ring; 0 before <see cref="Init"/>.</summary>
    public float Value
    {
        get
        {
            if (_random.Length == 0)
            {
                return 0f;
            }

            float value = _random[_index];
            _index = _index >= _maxBuffer ? 0 : _index + 1;
            return value;
        }
    }

    /// <summary>Draws 257 fresh numbers in [0, 1] from the engine's generator and starts at the first.</summary>
    public void Init()
    {
        _random = new float[_maxBuffer + 1];
        for (int i = 0; i < _random.Length; i++)
        {
            _random[i] = RandomGen.Value;
        }

        _index = 0;
    }
}
