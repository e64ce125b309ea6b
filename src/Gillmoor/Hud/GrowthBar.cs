using System.Globalization;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// The HUD's bar toward the next mass at which a new kind of fish becomes edible: the kinds are the
/// food and eaters of the level's timeline and of the sea right now, each edible from three times
/// its mass. The bar fills from the last such mass the fish has passed to the next one, and its line
/// names the next one (or says that all the food is in reach).
/// </summary>
public sealed class GrowthBar : Behaviour
{
    private readonly List<float> _planned = new();
    private Level? _readFrom;
    private float _shownFill = -1f;
    private int _shownNext = -1;

    public LevelManager? Levels { get; set; }

    /// <summary>The filled part of the track.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>"New food at N" or "All food in reach"; may be absent.</summary>
    public UiLabel? NextLine { get; set; }

    /// <summary>The mass the fish has now; the live player's by default.</summary>
    public Func<float> Mass { get; set; } = () => Player.CurrentMass;

    /// <summary>
    /// For a fish of <paramref name="mass"/> among food of <paramref name="foodMasses"/>: the highest mass
    /// at which a kind became edible that it has reached (0 when none), and the next one above it (null when
    /// every kind is edible, or the next lies beyond the largest mass a fish can reach).
    /// </summary>
    public static (float From, float? Next) Span(float mass, IEnumerable<float> foodMasses)
    {
        float from = 0f;
        float? next = null;
        foreach (float m in foodMasses)
        {
            Take(m, mass, ref from, ref next);
        }

        return (from, next);
    }

    /// <summary>How full the bar is between <paramref name="from"/> and <paramref name="next"/>; full when nothing is left to reach.</summary>
    public static float FillFor(float mass, float from, float? next) =>
        next is float n && n > from ? Math.Clamp((mass - from) / (n - from), 0f, 1f) : 1f;

    protected override void LateUpdate() => Refresh(Mass());

    /// <summary>Reads the level's food and shows the bar for a fish of <paramref name="mass"/>.</summary>
    public void Refresh(float mass)
    {
        var level = Levels?.CurrentLevel;
        if (level != _readFrom)
        {
            _readFrom = level;
            _planned.Clear();
            foreach (var entry in level?.SpawnList ?? new List<Gillmoor.LevelSpawnItem>())
            {
                if (entry.Item is { Function: CellShapeList.FUNCTION.FOOD or CellShapeList.FUNCTION.EAT } item)
                {
                    _planned.Add(entry.MassOverride > 0f ? entry.MassOverride : item.Mass);
                }
            }
        }

        // Indexed loops: this runs every frame, and a foreach over the interface would box its enumerator.
        float from = 0f;
        float? next = null;
        for (int i = 0; i < _planned.Count; i++)
        {
            Take(_planned[i], mass, ref from, ref next);
        }

        if (Levels?.Spawner is { } spawner)
        {
            var cells = spawner.Cells;
            for (int i = 0; i < cells.Count; i++)
            {
                if (cells[i].Cell is { Function: CellShapeList.FUNCTION.FOOD or CellShapeList.FUNCTION.EAT } cell)
                {
                    Take(cell.Mass, mass, ref from, ref next);
                }
            }
        }

        Show(FillFor(mass, from, next), next is float n ? (int)MathF.Ceiling(n) : 0);
    }

    /// <summary>Food of <paramref name="food"/> becomes edible at three times its mass: reached, it raises the start; ahead, it may be the next.</summary>
    private static void Take(float food, float mass, ref float from, ref float? next)
    {
        float edible = food * Cell.EatPercentage;
        if (edible <= mass)
        {
            from = MathF.Max(from, edible);
        }
        else if (edible <= Consts.MAX_MASS && (next == null || edible < next))
        {
            next = edible;
        }
    }

    private void Show(float fill, int next)
    {
        if (Fill != null && MathF.Abs(fill - _shownFill) > 0.002f)
        {
            _shownFill = fill;
            Fill.AnchorMin = System.Numerics.Vector2.Zero;
            Fill.AnchorMax = new System.Numerics.Vector2(fill, 1f);
            Fill.OffsetMin = System.Numerics.Vector2.Zero;
            Fill.OffsetMax = System.Numerics.Vector2.Zero;
        }

        if (NextLine == null || next == _shownNext)
        {
            return;
        }

        _shownNext = next;
        if (next > 0)
        {
            NextLine.SetText(GAME_TEXTS.HUD_NEXT_FOOD, next.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            NextLine.SetText(GAME_TEXTS.HUD_ALL_FOOD);
        }
    }
}
