/*
 * Each test gets a Game in IDLE from StartLevelOneFromTheMenus, then steps the host and polls with
 * a frame limit until the expected state, scene or object appears. Checks read the live scene and,
 * for a finished level, also the log and the files in the data folder. The steps build on each
 * other, so their order matters. A restart or the next level brings a new Game, which the tests
 * recognise by comparing references with the old one.
 */
using System.Text.RegularExpressions;
using Corvane.Persistence;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Gillmoor.Levels;
using Gillmoor.Tests.Levels;
using Gillmoor.Tests.Menus;

namespace Gillmoor.Tests.Flow;

/// <summary>
/// The whole road on an empty data folder, as a player takes it: the splash, the main menu, the
/// level select, set 1 level 1 played with the pointer to its end, the records it leaves, the
/// advert card, the result screen and the next level; and a run whose fish dies.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private HeadlessHost Host => _rig.Host;

    [Fact]
    public void From_the_splash_through_level_one_to_the_next_level()
    {
        var game = StartLevelOneFromTheMenus();

        // A careful player steers by the badges until the level is over.
        var pilot = new MarkerPilot(Host);
        // The limit is 12,000 frames, 200 seconds at 60 a second. The loop ends however play ends;
        // the state check below tells a completed level from a death.
        for (int frame = 0; frame < 60 * 200 && game.CurrentState == Game.STATE.IDLE; frame++)
        {
            pilot.Steer();
            Host.Step();
        }

        // The pilot steers with the pointer, so it is released before the menus are used.
        Host.PointerUp(default);
        Assert.Equal(Game.STATE.LEVEL_COMPLETE, game.CurrentState);
        int score = ScoreManager.Score;
        // The score depends on how the pilot fared, so the stars are worked out from it and the
        // same pair is then expected in the log and the save file.
        int stars = _rig.Find<LevelManager>().GetStars(score);
        Assert.True(score > 0, "the pilot ate nothing");
        Assert.Contains($"Completed set:1 level:1 stars:{stars}", Host.LogLines);
        Assert.Matches(new Regex($"<levelSet>1</levelSet>\\s*<level>1</level>\\s*<score>{score}</score>\\s*<stars>{stars}</stars>"), File.ReadAllText(Path.Combine(Host.DataPath, "hiscores.xml")));
        // The whole file is compared, and only its fourth line, the score, varies with the run.
        Assert.Equal(new[] { "0", "2", "1", score.ToString(System.Globalization.CultureInfo.InvariantCulture), "False", "0" }, File.ReadAllLines(Path.Combine(Host.DataPath, "hs.dat")));
        Assert.False(LevelLockedInTheSaveFile(1, 2));

        // The banner, then the advert card, which the player skips once it lets them.
        Assert.True(Host.StepUntil(() => Host.Engine.Find("AdCard") != null, 3 * 60), "no advert card");
        Host.StepSeconds(1.2f);
        Host.TapKey(KeyCode.Space);
        var result = _rig.Find<LevelCompleteMenu>();
        Assert.True(Host.StepUntil(result.IsVisible, 30), "no result screen");
        Assert.Null(Host.Engine.Find("AdCard"));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), result.UiScore!.Value);

        PressMenuButton(BUTTON_ID.NEXT_LEVEL);
        // The pattern needs a Game that is in IDLE and is not the finished one, so it holds only
        // once the next level is ready to play.
        Assert.True(Host.StepUntil(() => Host.Engine.FindObjectOfType<Game>() is { CurrentState: Game.STATE.IDLE } g && g != game, 120));
        Assert.Equal("1-2", Host.Engine.FindObjectOfType<Game>()!.UiLevel!.Value);
        Assert.Contains("Analytics event: " + LevelManager.LevelPath(1, 2), Host.LogLines);
    }

    [Fact]
    public void A_fish_that_dies_gets_the_message_the_advert_and_the_panel_whose_restart_plays_again()
    {
        var game = StartLevelOneFromTheMenus();
        Host.Step(30);
        // Every cell under the player is killed, so none is left to keep the fish alive.
        foreach (var cell in _rig.Find<Gillmoor.Player>().GetComponentsInChildren<Cell>())
        {
            cell.Die(false);
        }

        var panels = _rig.Find<PauseMenu>();
        Assert.True(Host.StepUntil(() => panels.GameOverMessage!.ActiveSelf, 30), "no game-over message");
        // The panel is checked as closed here and again when the advert appears, which fixes the
        // order: message, advert, panel.
        Assert.False(panels.GameOverMenu!.ActiveSelf);
        Assert.True(Host.StepUntil(() => Host.Engine.Find("AdCard") != null, 3 * 60), "no advert card");
        Assert.False(panels.GameOverMenu.ActiveSelf);

        // Left to play out, the card ends by itself; then the panel.
        Assert.True(Host.StepUntil(() => panels.GameOverMenu.ActiveSelf, 10 * 60), "no game-over panel");
        Assert.Equal(Game.STATE.SHOWING_GAME_OVER, game.CurrentState);
        // The restart button is placed in the world, so the camera turns its position into the
        // screen point to click.
        var screen = Engine.Cameras.Camera.Main!.WorldToScreenPoint(panels.RestartButtonGameOver!.Transform.Position);
        _rig.ClickAt(new System.Numerics.Vector2(screen.X, screen.Y));
        // The old Game can still be found until the scene is replaced, so only a different
        // instance proves the restart.
        Assert.True(Host.StepUntil(() => Host.Engine.FindObjectOfType<Game>() is { } g && g != game, 10));
        Assert.Equal(SceneNames.GAME, _rig.Scene);
        Assert.Equal((1, 1), (PersistenceManager<SyncData>.Data.SelectedSet, PersistenceManager<SyncData>.Data.SelectedLevel));
    }

    [Fact]
    public void The_escape_that_skips_the_card_after_a_death_keeps_the_panel_and_the_next_one_leaves_for_the_main_menu()
    {
        var game = StartLevelOneFromTheMenus();
        Host.Step(30);
        foreach (var cell in _rig.Find<Gillmoor.Player>().GetComponentsInChildren<Cell>())
        {
            cell.Die(false);
        }

        var panels = _rig.Find<PauseMenu>();
        Assert.True(Host.StepUntil(() => Host.Engine.Find("AdCard") != null, 4 * 60), "no advert card");
        Host.StepSeconds(1.2f);
        Host.TapKey(KeyCode.Escape);
        Assert.True(Host.StepUntil(() => panels.GameOverMenu!.ActiveSelf, 30), "no game-over panel after the card");
        // Ten more frames give the key press that closed the card time to reach the panel as well,
        // which would leave the game by mistake.
        Host.Step(10);
        Assert.Equal(SceneNames.GAME, _rig.Scene);
        Assert.True(panels.GameOverMenu!.ActiveSelf);

        Host.TapKey(KeyCode.Escape);
        Assert.True(_rig.StepUntilScene(SceneNames.MAIN_MENU, 30), "the back key left the game-over panel open");
        // The main menu must run at normal speed, whatever the time scale was behind the panel.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Goes from the boot scene to level 1-1 by clicking as a player would. Each wait has its own
    /// limit, and it returns only in IDLE because the callers steer or kill the fish at once.
    /// </summary>
    private Game StartLevelOneFromTheMenus()
    {
        Host.LoadScene(SceneNames.BOOT);
        Assert.True(_rig.StepUntilScene(SceneNames.MAIN_MENU, 5 * 60), "the splash never led to the main menu");
        var menu = _rig.Find<MainMenu>();
        Assert.True(Host.StepUntil(() => menu.CurrentState == MainMenu.STATE.SHOWING_START_MENU, 30));
        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));
        var select = _rig.Find<LevelSelectMenu>();
        Assert.True(Host.StepUntil(select.IsVisible, 30));
        // The item with ID 1001 is the one that leads to "1-1", as the level label checked below
        // confirms.
        var first = select.Buttons.OfType<LevelSelectMenuItem>().First(i => (int)i.ID == 1001);
        _rig.Click(first.GameObject);
        Assert.True(_rig.StepUntilScene(SceneNames.GAME, 30), "the level select did not start the game");
        var game = _rig.Find<Game>();
        Assert.True(Host.StepUntil(() => game.CurrentState == Game.STATE.IDLE, 120), "play never began");
        Assert.Equal("1-1", game.UiLevel!.Value);
        return game;
    }

    /// <summary>Reads the save file with a second engine on the same folder, as the next start of the game would.</summary>
    private bool LevelLockedInTheSaveFile(int set, int level)
    {
        // The second host takes over as the current engine. The lock is read while it is current,
        // and the first engine is then made current again so that the test can go on with its own
        // game.
        using (var next = new HeadlessHost(dataPath: Host.DataPath))
        {
            PersistenceManager<SyncData>.Load();
            bool locked = PersistenceManager<SyncData>.Data.IsLevelLocked(set, level);
            Host.Engine.MakeCurrent();
            return locked;
        }
    }

    private void PressMenuButton(BUTTON_ID id)
    {
        // Buttons on hidden menus may carry the same ID, so only those active in the hierarchy
        // count. Single throws if none or more than one is left.
        var button = Host.Engine.FindObjectsOfType<MenuButton>().Single(b => b.ID == id && b.GameObject.ActiveInHierarchy);
        _rig.ClickAt(button.Button!.RectTransform.ScreenRect.Center);
    }
}
