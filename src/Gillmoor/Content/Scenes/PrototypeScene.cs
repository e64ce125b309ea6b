using System.Numerics;
using Corvane.Core;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Gillmoor.Content.Audio;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// "prototype": the sandbox sea in which the fish is steered by dragging. On the sea stage, with
/// the HUD top left: the level chosen at start-up when there is one (<see cref="GameStartup.ChosenLevel"/>),
/// else a few hand-placed cells; one round controller runs either.
/// </summary>
public sealed class PrototypeScene : IContentModule
{
    public const string Name = SceneNames.PROTOTYPE;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, () => Build(engine));

    private static void Build(GameEngine engine)
    {
        var chosen = GameStartup.ChosenLevel;
        var stage = SeaStage.Build(chosen?.Set ?? 1, spawning: chosen != null);
        BuildHud(stage.Player);
        var enemies = new GameObject("Enemies").AddComponent<UpdateMaster>();

        var root = new GameObject("Prototype");
        root.AddComponent<SoundManager>().Clips = SoundEffectClips.ClipList(engine);
        var round = root.AddComponent<LevelRound>();
        round.Shapes = root.AddComponent<ShapeManager>();
        round.Player = stage.Player;
        if (chosen is { } level)
        {
            PrototypeLevel.Build(round, stage, level.Set, level.Level);
        }
        else
        {
            round.Enemies = enemies;
            round.Cells = PrototypeCells.Build(enemies.GameObject);
        }
    }

    /// <summary>The labels top left: the player's health and size, and the score that counts up as it is earned.</summary>
    private static void BuildHud(Player player)
    {
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        player.UiHealth = AddLabelPair(root, "Health", GAME_TEXTS.HUD_HEALTH, 0);
        player.UiSize = AddLabelPair(root, "Size", GAME_TEXTS.HUD_SIZE, 1);
        canvas.GameObject.AddComponent<ScoreManager>().ScoreText = AddLabelPair(root, "Score", GAME_TEXTS.HUD_SCORE, 2);
        // Up in the HUD's band, which the markers keep clear: never over the sand or under a passing fish.
        UiKit.Label(root, "Hint", GameStyles.HUD_HINT, GAME_TEXTS.HUD_HINT).Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 50f));
    }

    private static Text AddLabelPair(RectTransform root, string name, GAME_TEXTS caption, int row)
    {
        var topLeft = new Vector2(0f, 1f);
        float y = -30f - (row * 64f);
        UiKit.Label(root, name + "Caption", GameStyles.HUD_CAPTION, caption).Place(topLeft, new Vector2(36f, y), new Vector2(200f, 56f));
        return UiKit.Value(root, name, GameStyles.HUD_VALUE).Place(topLeft, new Vector2(244f, y), new Vector2(240f, 56f)).Text;
    }
}
