using System.Numerics;
using Engine.Core;

namespace Gillmoor;

/// <summary>Rocks an object gently about its pivot, as the current moves a weed.</summary>
public sealed class Sway : Behaviour
{
    private float _time;

    /// <summary>Largest turn either way, in degrees.</summary>
    public float Angle { get; set; } = 5f;

    /// <summary>Swings per second.</summary>
    public float Rate { get; set; } = 0.35f;

    /// <summary>Where in its swing it starts (0 to 1).</summary>
    public float Phase { get; set; }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        float a = Angle * MathF.Sin(MathF.PI * 2f * ((_time * Rate) + Phase));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
    }
}
