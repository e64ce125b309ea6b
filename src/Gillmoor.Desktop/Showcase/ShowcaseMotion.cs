/*
 * Moves its object a little each frame, with a zero setting leaving that motion off, so one
 * component can spin, bob, swim, scroll a texture or repeat a burst. The position is worked out
 * from the start point and the clock, then written every frame, so moves made elsewhere are
 * overwritten.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;

namespace Gillmoor.Desktop.Showcase;

/// <summary>Keeps the showcase alive: spins, bobs, swims, scrolls the sea and replays the burst.</summary>
internal sealed class ShowcaseMotion : Behaviour
{
    public float SpinDegreesPerSecond { get; set; }

    public float BobHeight { get; set; }

    public float SwimSpeed { get; set; }

    public float BurstEvery { get; set; }

    public Vector2 ScrollSpeed { get; set; }

    private Vector3 _start;
    private float _burstTimer;

    protected override void Start()
    {
        _start = Transform.Position;
        // Plays once even when BurstEvery is zero, and without the sound that repeats have.
        GetComponent<ParticleBurst>()?.Play();
    }

    protected override void Update()
    {
        float t = Time.CurrentTime;
        float dt = Time.DeltaTime;
        if (SpinDegreesPerSecond != 0f)
        {
            Transform.Rotate(0f, 0f, SpinDegreesPerSecond * dt);
        }

        var p = _start;
        if (SwimSpeed != 0f)
        {
            // Swim across and wrap around, a little beyond the view on both sides.
            float span = 22f;
            // Adding span before the second remainder keeps negative speeds in range. From -4 at
            // speed 1.2 and t = 15, 25 wraps to 3, giving -8.
            p.X = (((_start.X + 11f + (SwimSpeed * t)) % span) + span) % span - 11f;
        }

        if (BobHeight != 0f)
        {
            p.Y = _start.Y + (MathF.Sin((t * 1.7f) + _start.X) * BobHeight);
        }

        Transform.Position = p;
        if (ScrollSpeed != Vector2.Zero && GetComponent<MeshRenderer>()?.SharedMaterial is { } m)
        {
            m.MainTextureOffset = ScrollSpeed * t;
        }

        if (BurstEvery > 0f)
        {
            _burstTimer += dt;
            if (_burstTimer >= BurstEvery)
            {
                // Keeps the overshoot, so late frames do not stretch the rhythm.
                _burstTimer -= BurstEvery;
                GetComponent<ParticleBurst>()?.Play();
                GetComponent<Engine.Audio.AudioSource>()?.Play();
            }
        }
    }
}
