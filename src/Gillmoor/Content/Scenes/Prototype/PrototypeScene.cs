using System.Numerics;
using Corvane.Core;
using Corvane.UI.Kit;
using Engine.Core;
using Gillmoor.Content.Audio;

namespace Gillmoor.Content.Scenes.Prototype;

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
        stage.Hud.ShowLevel(chosen);
        // Up in the HUD's band, which the markers keep clear (under the level, when there is one): never over the sand or under a passing fish.
        UiKit.Label(stage.Hud.Canvas, "Hint", GameStyles.HUD_HINT, GAME_TEXTS.HUD_HINT).Place(new Vector2(0.5f, 1f), new Vector2(0f, chosen != null ? -112f : -40f), new Vector2(900f, 50f));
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
}
