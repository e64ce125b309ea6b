/*
 * Puts the keeper and the ghost fish on one object, with the ghost's score text on a canvas of its
 * own; both components are given the same player, so it must exist before this runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor.Content.Scenes;

/// <summary>The best run's ghost for a level scene: the keeper that stores a new best, the ghost fish and its HUD line.</summary>
public static class GhostPieces
{
    public static GhostFish Build(Player player, LevelManager levels, HiScoreManager? hiScores = null)
    {
        var root = new GameObject("Ghosts");
        var keeper = root.AddComponent<GhostKeeper>();
        keeper.Player = player;
        keeper.Levels = levels;
        keeper.HiScores = hiScores;

        var canvas = new GameObject("GhostHud").AddComponent<Canvas>();
        // Between the HUD canvas at 0 and the menus at 20, so an open menu covers the ghost's
        // score.
        canvas.SortOrder = 5;
        var line = canvas.RectTransform.CreateChild("GhostScore");
        line.Place(new Vector2(1f, 1f), new Vector2(-260f, -40f), new Vector2(440f, 56f));
        var text = line.GameObject.AddComponent<Text>();
        text.FontSize = 36f;
        text.Color = new Color(0.75f, 0.9f, 1f, 0.85f);
        text.Alignment = TextAnchor.MiddleRight;
        text.RaycastTarget = false;

        var ghost = root.AddComponent<GhostFish>();
        ghost.Player = player;
        // The fish gets the text itself, which has no content until something writes to it.
        ghost.ScoreLabel = text;
        return ghost;
    }
}
