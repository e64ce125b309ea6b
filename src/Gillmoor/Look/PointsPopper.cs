/*
 * Floats a "+N" up from the spot each time ScoreManager.PointsEarned fires. Awake builds a fixed
 * ring of text and shadow pairs and Start hands them the font. Show, subscribed while the
 * component is enabled, only claims the next slot and rewinds its age; Update then moves, scales,
 * fades and finally disables the pair. An age of LifeTime marks a slot as idle.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>
/// Shows a short "+N" where points are earned: it pops up, rises and fades in under a second. A
/// ring of labels made once is reused, so a kill makes no new objects.
/// </summary>
public sealed class PointsPopper : Behaviour
{
    public const float LifeTime = 0.8f;

    public const float Rise = 1.2f;

    private const int Labels = 8;

    private static readonly Color Gold = Color.FromBytes(255, 214, 70);
    private static readonly Color Shade = Color.FromBytes(18, 26, 48);

    private readonly (TextMesh Text, TextMesh Shadow, Vector3 From, float Age)[] _ring = new (TextMesh, TextMesh, Vector3, float)[Labels];
    private int _next;

    /// <summary>Height of the label's letters in world units.</summary>
    public float Size { get; set; } = 0.9f;

    public Font? Font { get; set; }

    protected override void Awake()
    {
        for (int i = 0; i < Labels; i++)
        {
            _ring[i] = (Label("Points", Gold, 60), Label("PointsShadow", Shade, 59), Vector3.Zero, LifeTime);
        }
    }

    protected override void Start()
    {
        foreach (var (text, shadow, _, _) in _ring)
        {
            text.Font = Font;
            shadow.Font = Font;
        }
    }

    protected override void OnEnable() => ScoreManager.PointsEarned += Show;

    protected override void OnDisable() => ScoreManager.PointsEarned -= Show;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _ring.Length; i++)
        {
            // Taken by reference because the slots are value tuples: a copy would lose the new
            // age.
            ref var p = ref _ring[i];
            if (p.Age >= LifeTime)
            {
                continue;
            }

            p.Age = MathF.Min(LifeTime, p.Age + dt);
            float t = p.Age / LifeTime;
            // Grows from 0.6 to 1.1 over the first 15% of the life, then settles to 1 by 35%; at t
            // = 0.25 it is 1.05.
            float pop = t < 0.15f ? 0.6f + (t / 0.15f * 0.5f) : 1.1f - (0.1f * MathF.Min(1f, (t - 0.15f) / 0.2f));
            float alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
            // The rise slows as it goes: at half its life the label has covered 0.9 of the 1.2
            // units.
            var at = p.From + new Vector3(0f, Rise * (1f - ((1f - t) * (1f - t))), 0f);
            Place(p.Text, at, pop, Gold.WithAlpha(alpha));
            Place(p.Shadow, at + new Vector3(0.05f, -0.05f, 0f), pop, Shade.WithAlpha(alpha * 0.8f));
            // Show leaves the labels' Enabled alone, so this turns them on; on the last pass the
            // clamped age equals LifeTime and turns them off.
            p.Text.Enabled = p.Shadow.Enabled = p.Age < LifeTime;
        }
    }

    private void Show(int points, Vector3 where)
    {
        ref var p = ref _ring[_next];
        // Wraps round, so a ninth award within one LifeTime takes over the oldest label
        // mid-flight.
        _next = (_next + 1) % _ring.Length;
        string text = "+" + points.ToString(CultureInfo.InvariantCulture);
        p.Text.Text = text;
        p.Shadow.Text = text;
        p.From = new Vector3(where.X, where.Y + 0.4f, 0f);
        p.Age = 0f;
    }

    private void Place(TextMesh label, Vector3 at, float scale, Color colour)
    {
        label.Transform.Position = at;
        // Dividing by the line height makes Size set the height whatever the font's own; the floor
        // prevents division by zero.
        float s = Size * scale / MathF.Max(0.01f, label.LineHeight);
        label.Transform.LocalScale = new Vector3(s, s, 1f);
        label.Color = colour;
    }

    private TextMesh Label(string name, Color colour, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        var text = go.AddComponent<TextMesh>();
        text.FontSize = 48;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = colour;
        text.SortingOrder = order;
        text.Enabled = false;
        return text;
    }
}
