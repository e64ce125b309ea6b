using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A small burst of particles: <see cref="Play"/> throws <see cref="Count"/> particles from the
/// object's position in directions within <see cref="SpreadDegrees"/> around <see cref="DirectionDegrees"/>
/// (x-y plane, 0 = +x); each lives <see cref="Lifetime"/> seconds (± <see cref="LifetimeVariation"/>),
/// fading from the start to the end colour and size. Particles move in world space, so moving the
/// object afterwards leaves them behind. Simulated with the scaled clock (or the unscaled one).
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private static Texture2D? _defaultTexture;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private uint _random;

    public int Count { get; set; } = 16;

    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Fraction of the lifetime by which each particle may live shorter or longer.</summary>
    public float LifetimeVariation { get; set; } = 0.25f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float DirectionDegrees { get; set; } = 90f;

    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Velocity lost per second, as v / (1 + drag × dt).</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>Side of each particle in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The particle picture; null uses a soft round dot (or the material's texture when it has one).</summary>
    public Texture2D? Texture { get; set; }

    public bool UseUnscaledTime { get; set; }

    public bool PlayOnEnable { get; set; }

    public int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(MaxSpeed * Lifetime, MaxSpeed * Lifetime, 0f));

    internal override Texture2D? BatchTexture => CurrentTexture;

    private Texture2D CurrentTexture => Texture ?? SharedMaterial?.MainTexture ?? (_defaultTexture ??= MakeDot());

    /// <summary>Room for one burst is made when the burst first comes alive, so its first bite in play makes none.</summary>
    protected internal override void Awake()
    {
        if (_particles.Length < Count)
        {
            _particles = new Particle[Math.Max(0, Count)];
        }
    }

    /// <summary>Emits a new burst; particles still alive keep flying.</summary>
    public void Play()
    {
        if (_random == 0)
        {
            _random = (uint)(GameObject.Engine?.Render.NextParticleSeed() ?? 1) * 2654435761u;
            _random |= 1u;
        }

        int count = Math.Max(0, Count);
        if (_particles.Length < _alive + count)
        {
            Array.Resize(ref _particles, _alive + count);
        }

        var origin = Transform.Position;
        float life = MathF.Max(0.01f, Lifetime);
        for (int i = 0; i < count; i++)
        {
            float angle = (DirectionDegrees + ((Next() - 0.5f) * SpreadDegrees)) * MathF.PI / 180f;
            float speed = MinSpeed + ((MaxSpeed - MinSpeed) * Next());
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                Life = life * (1f + ((Next() - 0.5f) * 2f * LifetimeVariation)),
                Age = 0f,
            };
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _alive = 0;

    protected internal override void Update()
    {
        if (_alive == 0)
        {
            return;
        }

        float dt = UseUnscaledTime ? GameObject.Engine!.Time.UnscaledDeltaTime : GameObject.Engine!.Time.FrameDeltaTime;
        var g = new Vector3(Gravity, 0f);
        float damp = 1f / (1f + (MathF.Max(0f, Drag) * dt));
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + (g * dt)) * damp;
            p.Position += p.Velocity * dt;
        }
    }

    protected override void OnRendererEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    internal override bool Draw(RenderContext context, in Matrix4x4 localToCamera)
    {
        if (_alive == 0)
        {
            return false;
        }

        var tex = CurrentTexture;
        var toCamera = context.Projection.WorldToCamera;
        var tint = SharedMaterial?.Color ?? Color.White;
        bool any = false;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float half = (StartSize + ((EndSize - StartSize) * t)) * 0.5f;
            var c = Vector3.Transform(p.Position, toCamera);
            var color = Color.Lerp(StartColor, EndColor, t) * tint;

            // Camera-facing squares.
            any |= context.DrawCameraQuad(
                tex,
                new Vector3(c.X - half, c.Y + half, c.Z),
                new Vector3(c.X - half, c.Y - half, c.Z),
                new Vector3(c.X + half, c.Y - half, c.Z),
                new Vector3(c.X + half, c.Y + half, c.Z),
                0f,
                0f,
                1f,
                1f,
                color);
        }

        return any;
    }

    private static Texture2D MakeDot()
    {
        const int n = 32;
        var t = new Texture2D("ParticleDot", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = ((x + 0.5f) / n * 2f) - 1f;
                float dy = ((y + 0.5f) / n * 2f) - 1f;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                t.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }

        return t;
    }

    /// <summary>xorshift32 in [0, 1): deterministic and apart from the game's own random numbers.</summary>
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Life;
        public float Age;
    }
}
