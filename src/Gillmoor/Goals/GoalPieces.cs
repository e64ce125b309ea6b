using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// The game scene's goal: the tracker that watches the play for the selected level's goal, and the start
/// card that names the level and its goal while play begins, on its own canvas over the sea.
/// </summary>
internal static class GoalPieces
{
    public static GoalTracker Build(GameObject root, Player player, LevelManager levels, SpawnManager spawning, int set, int level)
    {
        var goal = LevelGoals.For(set, level);
        var tracker = root.AddComponent<GoalTracker>();
        tracker.Goal = goal;
        tracker.Player = player;
        tracker.Levels = levels;
        tracker.Spawners = new[] { levels.Spawner, spawning.SmallFishes, spawning.Fishes, spawning.Sharks, spawning.BigSharks, spawning.Splitters }
            .OfType<Spawner>().Distinct().ToArray();
        tracker.Set = set;
        tracker.Level = level;

        var canvas = UiFactory.CreateCanvas("StartCard", 25);
        var box = UiKit.Panel(canvas.RectTransform, "Card", GameStyles.GAME_PANEL).RectTransform;
        box.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1100f, 300f));
        var card = root.AddComponent<StartCard>();
        card.Panel = box.GameObject;
        card.Number = UiKit.Label(box, "Number", GameStyles.HINT_TITLE, TextId.None).Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 64f));
        card.LevelName = UiKit.Label(box, "Name", GameStyles.CARD_NAME, TextId.None).Place(new Vector2(0.5f, 1f), new Vector2(0f, -88f), new Vector2(1040f, 96f));
        UiKit.Label(box, "GoalCaption", GameStyles.GOAL_LINE_MET, GAME_TEXTS.GOAL_CAPTION).Place(new Vector2(0f, 0f), new Vector2(30f, 28f), new Vector2(230f, 70f));
        card.Goal = UiKit.Label(box, "Goal", GameStyles.GOAL_LINE, TextId.None).Place(new Vector2(1f, 0f), new Vector2(-30f, 28f), new Vector2(800f, 70f));
        card.Tracker = tracker;
        card.Fill(set, level, goal);
        return tracker;
    }
}
