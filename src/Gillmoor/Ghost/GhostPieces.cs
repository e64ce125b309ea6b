using System.Numerics;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>The best run's ghost for a level scene: the keeper that stores a new best, the ghost fish and its HUD line.</summary>
public static class GhostPieces
{
    /// <summary>
    /// The pieces for <paramref name="player"/> on the timeline of <paramref name="levels"/>, with the best to beat
    /// from <paramref name="hiScores"/>; the ghost's score, named as the ghost's, stands in the HUD's band right of the level label.
    /// </summary>
    public static GhostFish Build(Player player, LevelManager levels, HiScoreManager? hiScores = null)
    {
        var root = new GameObject("Ghosts");
        var keeper = root.AddComponent<GhostKeeper>();
        keeper.Player = player;
        keeper.Levels = levels;
        keeper.HiScores = hiScores;

        var canvas = new GameObject("GhostHud").AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var text = UiKit.Value(canvas.RectTransform, "GhostScore", GameStyles.HUD_GHOST).Place(new Vector2(0.5f, 1f), new Vector2(SeaHud.ReplaySlotX, -30f), new Vector2(SeaHud.ReplaySlotWidth, 52f)).Text;

        var ghost = root.AddComponent<GhostFish>();
        ghost.Player = player;
        ghost.ScoreLabel = text;
        ghost.Caption = () => Corvane.Language.Texts.Get(GAME_TEXTS.GHOST_SCORE);
        return ghost;
    }
}
