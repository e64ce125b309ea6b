using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// Keeps the HUD's fish row (size, health, the growth bar and its line) out of sight until the level's
/// fish is in the sea, then fills it before it is first drawn: until then the mass the HUD knows is the
/// last level's and the labels are empty.
/// </summary>
public sealed class FishRow : Behaviour
{
    public Player? Player { get; set; }

    /// <summary>The row's pieces, hidden together until the fish is there.</summary>
    public GameObject[] Pieces { get; set; } = Array.Empty<GameObject>();

    public Text? Size { get; set; }

    public Text? Health { get; set; }

    public GrowthBar? Growth { get; set; }

    /// <summary>Whether the row is in sight.</summary>
    public bool Shown { get; private set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Shown)
        {
            return;
        }

        var cells = Player?.Cells;
        bool fish = cells is { Count: > 0 };
        foreach (var piece in Pieces)
        {
            if (piece.ActiveSelf != fish)
            {
                piece.SetActive(fish);
            }
        }

        if (!fish)
        {
            return;
        }

        Shown = true;
        var cell = cells![0];
        if (Size != null)
        {
            Size.Value = cell.Mass.ToString("F1", CultureInfo.InvariantCulture);
        }

        if (Health != null)
        {
            Health.Value = cell.Health.ToString(CultureInfo.InvariantCulture);
        }

        Growth?.Refresh(cell.Mass);
    }
}
