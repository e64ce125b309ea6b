using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Gillmoor.Content.Scenes.Prototype;

/// <summary>
/// The level side of the sandbox: hands the stage's spawners and level manager to the round,
/// adds the round's message line and the best run's ghost.
/// </summary>
internal static class PrototypeLevel
{
    public static void Build(LevelRound round, SeaStage.Parts stage, int set, int level)
    {
        round.Spawning = stage.Spawning;
        round.Levels = stage.Levels;
        round.Set = set;
        round.Level = level;
        (round.Message, round.MessageBack) = BuildMessage();
        GhostPieces.Build(stage.Player, stage.Levels!);
    }

    private static (UiLabel Line, GameObject Back) BuildMessage()
    {
        var canvas = new GameObject("RoundMessage").AddComponent<Canvas>();
        canvas.SortOrder = 10;

        // High in the view, on a dark band: the fish swims at mid-height and would hide the words.
        var anchor = new Vector2(0.5f, 0.5f);
        var position = new Vector2(0f, 230f);
        var size = new Vector2(1500f, 150f);
        var back = UiKit.Panel(canvas.RectTransform, "MessageBack", GameStyles.ROUND_BAND);
        back.RectTransform.Place(anchor, position, size);
        var line = UiKit.Label(canvas.RectTransform, "Message", GameStyles.ROUND_MESSAGE, TextId.None).Place(anchor, position, size);
        line.SetActive(false);
        back.GameObject.SetActive(false);
        return (line, back.GameObject);
    }
}
