using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Templates;

namespace Gillmoor;

/// <summary>
/// Announces what is coming: for every danger out of sight (a fish that can eat the player, a shark,
/// whatever hurts on touch, and any fish coming from behind) whose course brings it into the sea
/// camera's real view within <see cref="LeadSeconds"/>, a warning stands at the edge where it will
/// come in, its arrow pointing at the danger, until it is in view. The view is the camera's own (it
/// widens as the fish grows and fits the screen's shape); the warning is a fixed share of the view's
/// height, so it reads the same at any resolution, and keeps below the HUD's band.
/// </summary>
public sealed class EdgeWarnings : Behaviour
{
    /// <summary>Seconds before a danger enters the view that its warning shows: well over a second.</summary>
    public const float LeadSeconds = 2.5f;

    /// <summary>Side of a warning as a share of the view's height: 1.5 badges (54 pixels at 720).</summary>
    public const float ViewShare = MarkerScaler.ViewShare * 1.5f;

    /// <summary>How many warnings can show at once; the nearest in time win.</summary>
    public const int MaxShown = 8;

    /// <summary>Drawn over the fish and their badges.</summary>
    public const int SortingOrder = 40;

    /// <summary>A danger counts as in view once its middle is this near the edge: about half a fish, so its front shows.</summary>
    public const float EnterMargin = 1.5f;

    private readonly List<Spawner> _spawners = new();
    private readonly List<(float Seconds, Vector2 At, Vector2 Source)> _coming = new(32);
    private readonly List<EdgeWarning> _shown = new(MaxShown);

    /// <summary>The warnings, made at start; the first <see cref="ShownCount"/> show this frame.</summary>
    public IReadOnlyList<EdgeWarning> Warnings => _shown;

    public int ShownCount { get; private set; }

    /// <summary>The sea camera whose view is watched (scene wiring); else the main camera.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>A spawner whose fish are watched (scene wiring).</summary>
    public void AddSpawner(Spawner spawner) => _spawners.Add(spawner);

    /// <summary>True for a fish worth announcing.</summary>
    public static bool IsDanger(CellAI ai)
    {
        if (ai.Reaction == REACTION.ENTER_FROM_BEHIND)
        {
            return true;
        }

        var badge = ai.EatMarker?.Badge ?? BADGE.NONE;
        return badge is BADGE.DANGEROUS or BADGE.HURTS || ai.Cell?.GetShapeLayer() == (int)LAYERS.SHARK_CELL;
    }

    protected override void Start()
    {
        var arrow = Sprite.Create(WarningArt.Arrow());
        var badge = Sprite.Create(MarkerArt.Dangerous());
        for (int i = 0; i < MaxShown; i++)
        {
            var go = new GameObject("EdgeWarning");
            go.Transform.SetParent(Transform, worldPositionStays: false);
            var warning = go.AddComponent<EdgeWarning>();
            warning.Build(badge, arrow, SortingOrder);
            go.SetActive(false);
            _shown.Add(warning);
        }
    }

    protected override void LateUpdate()
    {
        var camera = ViewCamera ?? Camera.Main;
        if (camera == null)
        {
            return;
        }

        var c = camera.Transform.Position;
        var centre = new Vector2(c.X, c.Y);
        float halfHeight = camera.OrthographicSize;
        var half = new Vector2(halfHeight * camera.Aspect, halfHeight);
        Collect(centre, half + new Vector2(EnterMargin));

        float size = ViewShare * 2f * halfHeight;
        var inset = new Vector2(size * 1.3f);
        var topInset = new Vector2(inset.X, MathF.Max(inset.Y, (MarkerScaler.HudBand * 2f * halfHeight) + (size * 0.6f)));
        int n = 0;
        for (int i = 0; i < _coming.Count && n < _shown.Count; i++)
        {
            var (seconds, at, source) = _coming[i];

            // The HUD's band along the top is kept clear: a warning from above stands just under it.
            var edge = at.Y > centre.Y ? new Vector2(inset.X, topInset.Y) : inset;
            var (place, towards) = Arrival.EdgePlace(at, source, centre, half, edge);

            // A school coming in together gets one warning, the first in time.
            if (Covered(place, n, size * 1.2f))
            {
                continue;
            }

            var warning = _shown[n++];
            if (!warning.GameObject.ActiveSelf)
            {
                warning.GameObject.SetActive(true);
            }

            warning.Show(place, towards, size, seconds / LeadSeconds);
        }

        for (int i = n; i < _shown.Count; i++)
        {
            if (_shown[i].GameObject.ActiveSelf)
            {
                _shown[i].GameObject.SetActive(false);
            }
        }

        ShownCount = n;
    }

    private bool Covered(Vector2 place, int shown, float distance)
    {
        for (int i = 0; i < shown; i++)
        {
            if (Vector2.DistanceSquared(_shown[i].Place, place) < distance * distance)
            {
                return true;
            }
        }

        return false;
    }

    private void Collect(Vector2 centre, Vector2 half)
    {
        _coming.Clear();
        foreach (var spawner in _spawners)
        {
            var cells = spawner.Cells;
            for (int i = 0; i < cells.Count; i++)
            {
                var ai = cells[i];
                if (ai.IsDestroyed || ai.GameObject.IsDestroyed || !IsDanger(ai) || ai.Body is not { IsDestroyed: false } body)
                {
                    continue;
                }

                var p = body.Position;
                if (Arrival.Enter(p, body.Velocity, centre, half) is { } arrival && arrival.Seconds <= LeadSeconds)
                {
                    _coming.Add((arrival.Seconds, arrival.At, p));
                }
            }
        }

        // Nearest in time first, by insertion: a handful at most, and no comparer to make.
        for (int i = 1; i < _coming.Count; i++)
        {
            var item = _coming[i];
            int j = i - 1;
            while (j >= 0 && _coming[j].Seconds > item.Seconds)
            {
                _coming[j + 1] = _coming[j];
                j--;
            }

            _coming[j + 1] = item;
        }
    }
}
