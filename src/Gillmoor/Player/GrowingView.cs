using System.Numerics;
using Corvane.UI;
using Engine.Core;
using Corvane.CellEngine;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// Widens the sea camera as the player's fish grows, so the fish keeps to a small part of the
/// screen and what comes at it shows up early enough: the camera's size (half the visible height at
/// the design aspect, which the <see cref="OrthoSizeLocker"/> fits to the screen) is the smallest
/// that holds the fish's picture within <see cref="HeightShare"/> of the view's height and shows
/// <see cref="AheadSeconds"/> of the sea's swim ahead of its nose at the right end of its band,
/// never below <see cref="BaseSize"/> nor above <see cref="MaxSize"/>. The size eases towards that
/// on the game clock, and the spawners and the clean-up zone stay just outside the widened view so
/// that nothing appears or vanishes in sight. Pictures are made for the base size, so a wider view
/// only ever draws them smaller.
/// </summary>
public sealed class GrowingView : Behaviour
{
    /// <summary>Share of the view's height the fish may take at most.</summary>
    public const float HeightShare = 0.15f;

    /// <summary>Seconds of the sea's swim that stay visible ahead of the fish.</summary>
    public const float AheadSeconds = 2f;

    /// <summary>How fast the sea's fish swim at the player: most entries of the levels swim at 3 units a second.</summary>
    public const float SwimSpeed = 3f;

    /// <summary>Rate per second at which the size closes the gap to what the fish needs.</summary>
    public const float Easing = 1.5f;

    private readonly List<Spawner> _spawners = new();
    private readonly List<Renderer> _pictures = new(4);
    private float _spawnMargin;
    private float _cleanupMargin;
    private bool _started;

    /// <summary>The camera's fitting, whose design size this widens (scene wiring).</summary>
    internal OrthoSizeLocker? Locker { get; set; }

    /// <summary>The tracker whose target is the fish to keep small (scene wiring).</summary>
    internal KeepTargetInView? Tracker { get; set; }

    /// <summary>The clean-up zone left of the view (scene wiring).</summary>
    internal Transform? CleanupZone { get; set; }

    /// <summary>The size at the start and for a small fish.</summary>
    internal float BaseSize { get; set; } = 7f;

    /// <summary>The widest the view gets.</summary>
    internal float MaxSize { get; set; } = 14f;

    /// <summary>Right end of the fish's band, where the view ahead of it is shortest.</summary>
    internal float BandRight { get; set; } = PlayerMover.MaxX;

    /// <summary>The size now (before the screen's aspect is fitted).</summary>
    internal float Size { get; private set; }

    /// <summary>The spawners whose entries must come in out of sight (scene wiring).</summary>
    internal void AddSpawner(Spawner spawner) => _spawners.Add(spawner);

    /// <summary>The size that keeps a fish of this height and half length small and shows the sea ahead of it.</summary>
    internal float Needed(float fishHeight, float fishHalfLength)
    {
        float forHeight = fishHeight / (2f * HeightShare);
        float halfWidthAhead = BandRight + fishHalfLength + (AheadSeconds * SwimSpeed);
        float aspect = Locker != null ? (float)Locker.DesiredAspectWidth / Locker.DesiredAspectHeight : 16f / 9f;
        float forAhead = halfWidthAhead / aspect;
        return Math.Clamp(MathF.Max(forHeight, forAhead), BaseSize, MaxSize);
    }

    protected override void Update()
    {
        if (Locker == null)
        {
            return;
        }

        if (!_started)
        {
            // The margins the scene gave at the base size are kept as the view widens.
            _started = true;
            Size = BaseSize;
            float halfWidth = BaseHalfWidth(BaseSize);
            _spawnMargin = _spawners.Count > 0 ? _spawners[0].SpawnX - halfWidth : 0f;
            _cleanupMargin = CleanupZone != null ? -CleanupZone.Position.X - halfWidth : 0f;
        }

        float want = BaseSize;
        if (FishExtent() is { } extent)
        {
            want = Needed(extent.Y, extent.X / 2f);
        }

        float k = 1f - MathF.Exp(-Easing * Math.Clamp(Time.DeltaTime, 0f, 0.1f));
        Size += (want - Size) * k;
        if (MathF.Abs(want - Size) < 0.001f)
        {
            Size = want;
        }

        Locker.DesiredSize = Size;
        Locker.Lock();
        float half = BaseHalfWidth(Size);
        foreach (var spawner in _spawners)
        {
            spawner.SpawnX = half + _spawnMargin;
        }

        if (CleanupZone != null)
        {
            var p = CleanupZone.Position;
            CleanupZone.Position = new Vector3(-(half + _cleanupMargin), p.Y, p.Z);
        }
    }

    private float BaseHalfWidth(float size) =>
        Locker != null ? size * Locker.DesiredAspectWidth / Locker.DesiredAspectHeight : size * 16f / 9f;

    /// <summary>The fish's width and height in world units: its pictures as drawn (body and tail, not its shields); null without a fish.</summary>
    private Vector2? FishExtent()
    {
        var target = Tracker?.Target;
        if (target == null || target.IsDestroyed)
        {
            return null;
        }

        var shape = target.GetComponentInChildren<CellCollider>();
        if (shape == null)
        {
            return null;
        }

        // Into a list kept for the view's life: a frame's look at the fish makes no array.
        Bounds? all = null;
        shape.GameObject.GetComponentsInChildren(_pictures);
        foreach (var renderer in _pictures)
        {
            if (renderer.Enabled)
            {
                all = all is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
            }
        }

        _pictures.Clear();

        return all is { } union ? new Vector2(2f * union.Extents.X, 2f * union.Extents.Y) : null;
    }
}
