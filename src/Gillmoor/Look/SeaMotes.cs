using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Gillmoor;

/// <summary>
/// Sea snow: small soft motes that drift up and past at speeds of their own and twinkle, kept
/// within the camera's view (one leaving it comes back on the other side). Made once; nothing
/// is created while they drift.
/// </summary>
public sealed class SeaMotes : Behaviour
{
    private readonly List<(Transform Mote, SpriteRenderer Look, Vector2 Velocity, float Phase)> _motes = new();
    private float _time;

    /// <summary>Makes <paramref name="count"/> motes of <paramref name="sprite"/>, between the two world sizes.</summary>
    public void Fill(Sprite sprite, int count, float minSize, float maxSize, int order, Color colour, float speed, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Mote");
            go.Transform.SetParent(Transform, worldPositionStays: false);
            float size = minSize + ((float)rng.NextDouble() * (maxSize - minSize));
            go.Transform.LocalScale = new Vector3(size / sprite.Size.X, size / sprite.Size.Y, 1f);
            go.Transform.Position = new Vector3(((float)rng.NextDouble() * 30f) - 15f, ((float)rng.NextDouble() * 16f) - 8f, 1f);
            var look = go.AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            look.SortingOrder = order;
            look.Color = colour;
            var v = new Vector2(-speed * (0.5f + (float)rng.NextDouble()), speed * 0.4f * (0.3f + (float)rng.NextDouble()));
            _motes.Add((go.Transform, look, v, (float)rng.NextDouble()));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        var camera = Camera.Main;
        float halfH = camera != null && camera.Orthographic ? camera.OrthographicSize + 0.5f : 8f;
        float halfW = (halfH * (camera?.Aspect ?? (16f / 9f))) + 0.5f;
        var centre = camera?.Transform.Position ?? Vector3.Zero;
        foreach (var (mote, look, v, phase) in _motes)
        {
            var p = mote.Position + (new Vector3(v, 0f) * dt);
            p.X = Wrap(p.X, centre.X - halfW, centre.X + halfW);
            p.Y = Wrap(p.Y, centre.Y - halfH, centre.Y + halfH);
            mote.Position = p;
            float twinkle = 0.55f + (0.45f * MathF.Sin(MathF.PI * 2f * ((_time * 0.3f) + phase)));
            look.Color = look.Color.WithAlpha(twinkle * 0.8f);
        }
    }

    private static float Wrap(float v, float min, float max)
    {
        float span = max - min;
        if (span <= 0f)
        {
            return v;
        }

        return v < min ? v + (span * MathF.Ceiling((min - v) / span)) : v > max ? v - (span * MathF.Ceiling((v - max) / span)) : v;
    }
}
