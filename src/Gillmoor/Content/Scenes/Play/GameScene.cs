using Corvane.Core;
using Corvane.Score;
using Engine.Core;
using Engine.UI;
using Gillmoor.Content.Audio;

namespace Gillmoor.Content.Scenes.Play;

/// <summary>
/// "game": one level of the selected set, played on the sea stage, with the controller that runs
/// it from the first frame to the result or game-over screen, the HUD, the four menus, the pause
/// and game-over panels, the hints shown while it loads, the adverts and the records.
/// </summary>
public sealed class GameScene : IContentModule
{
    public const string Name = SceneNames.GAME;

    /// <summary>The advert placement shown after a level.</summary>
    public const string AdPlacement = GameLinks.AdPlacement;

    /// <summary>World units a second the background drifts left.</summary>
    public const float BackgroundSpeed = SeaBackdrop.FloorSpeed;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, () => Build(engine));

    private static void Build(GameEngine engine)
    {
        var stage = SeaStage.Build(Corvane.Persistence.PersistenceManager<SyncData>.Data.SelectedSet, spawning: true);
        var (player, camera, spawning, levels) = (stage.Player, stage.Camera, stage.Spawning!, stage.Levels!);

        // Play starts it: until then neither the fish nor its steering run.
        player.GameObject.SetActive(false);

        UiFactory.CreateEventSystem();
        var root = new GameObject("Game");
        root.AddComponent<SoundManager>().Clips = SoundEffectClips.ClipList(engine);
        var shapes = root.AddComponent<ShapeManager>();
        var hiScores = root.AddComponent<HiScoreManager>();
        root.AddComponent<Leaderboards>();
        var ads = root.AddComponent<LumoAdsWrapper>();
        ads.AdId = AdPlacement;

        var screens = GameScreens.Build(root, stage.Hud);
        ResultNumbers.Build(screens.Result, camera);
        var pause = PausePanels.Build(root, camera, screens.Loading);
        GhostPieces.Build(player, levels, hiScores);
        DeathCardPanel.Build(root, player, pause);
        var selected = Corvane.Persistence.PersistenceManager<SyncData>.Data;
        PlayHintPieces.Build(player, selected.SelectedSet, selected.SelectedLevel);
        screens.Result.Goals = GoalPieces.Build(root, player, levels, spawning, selected.SelectedSet, selected.SelectedLevel);

        var game = root.AddComponent<Game>();
        game.GameMenu = pause;
        game.MenuManager = screens.Menus;
        game.HiScoreManager = hiScores;
        game.UiLevel = screens.LevelLabel;
        game.Loading = screens.Loading;
        game.Spawner = spawning;
        game.Player = player;
        game.ShapeManager = shapes;
        game.Hints = screens.Hints;
        game.HintBackground = screens.HintBackground;
        game.IntroObject = screens.Intro;
        game.LevelManager = levels;
        game.Ads = ads;
        screens.Result.HiScoreManager = hiScores;
        ShowHint(screens, Game.CurrentHint);
        new GameObject("Boot").AddComponent<Corvane.SceneBooter>().Root = root;
    }

    /// <summary>Only the hint of this load shows over its backdrop; the controller hides both once ready.</summary>
    private static void ShowHint(GameScreens.Built screens, int hint)
    {
        for (int i = 0; i < screens.Hints.Length; i++)
        {
            screens.Hints[i].SetActive(i == hint % screens.Hints.Length);
        }
    }
}
