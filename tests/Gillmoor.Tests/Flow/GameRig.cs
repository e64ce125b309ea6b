using System.Numerics;
using Corvane.Persistence;
using Corvane.UI;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;
using Gillmoor.Content.Scenes.Play;
using Gillmoor.Levels;
using Gillmoor.Tests.Ads;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Flow;

/// <summary>
/// The real "game" scene over fixture levels that send no fish: each is a quiet stretch of
/// timeline that ends after <see cref="LevelSeconds"/>, so a level completes when the test lets
/// it, and the player dies when the test kills its fish. Buttons are pressed with the pointer,
/// where a player would press them.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const float LevelSeconds = 1f;

    private const string Formations = "<formations><formation><id>rest</id><item><shape>NONE</shape></item></formation></formations>";
    private const string Groups = "<groups><itemGroup><id>rest</id><item><formation_id>rest</formation_id><delay>0</delay><offsetY>0</offsetY></item></itemGroup></groups>";

    /// <param name="levelsPerSet">How many levels each set has (sets numbered from 1).</param>
    public GameRig(params int[] levelsPerSet)
    {
        Host = GameHost.Start();
        Host.Engine.Screen.Width = 1280;
        Host.Engine.Screen.Height = 720;
        Host.Engine.Advertising = Ads;
        GameStartup.Run();
        var resources = Host.Engine.Resources;
        resources.Register(LevelManager.FormationsPath, new TextAsset("formations", Formations));
        resources.Register(LevelManager.GroupsPath, new TextAsset("groups", Groups));
        var level = "<level><spawnGroup><groupId>rest</groupId><delay>0</delay></spawnGroup>"
            + $"<spawnGroup><groupId>rest</groupId><delay>{LevelSeconds}</delay></spawnGroup></level>";
        Data.LevelSets = new List<LevelSet>();
        for (int set = 1; set <= levelsPerSet.Length; set++)
        {
            Data.LevelSets.Add(new LevelSet { Set = set, Levels = levelsPerSet[set - 1] });
            for (int l = 1; l <= levelsPerSet[set - 1]; l++)
            {
                resources.Register(LevelManager.LevelPath(set, l), new TextAsset("level", level));
            }
        }

        if (!Host.Engine.Scenes.Contains(SceneNames.MAIN_MENU))
        {
            Host.Engine.Scenes.Register(SceneNames.MAIN_MENU, () => _ = new GameObject("MainMenuStandIn"));
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Answers every load and show at once unless a test scripts it otherwise.</summary>
    public PromptAdvertising Ads { get; } = new();

    public static SyncData Data => PersistenceManager<SyncData>.Data;

    public Game Game => Find<Game>();

    public PauseMenu Pause => Find<PauseMenu>();

    public string Scene => Host.Engine.ActiveSceneName;

    /// <summary>Loads "game" on the given level, as the level select does.</summary>
    public GameRig Play(int set = 1, int level = 1)
    {
        Data.SelectedSet = set;
        Data.SelectedLevel = level;
        Host.LoadScene(GameScene.Name);
        return this;
    }

    public T Find<T>() where T : Component
    {
        foreach (var root in Host.Engine.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }

        throw new InvalidOperationException("No " + typeof(T).Name + " in scene " + Scene);
    }

    /// <summary>Steps until the controller is in <paramref name="state"/>; fails the test when it never gets there.</summary>
    public void StepUntil(Game.STATE state, int maxFrames = 3000) =>
        Assert.True(Host.StepUntil(() => Game.CurrentState == state, maxFrames), $"never reached {state}; stuck in {Game.CurrentState}");

    /// <summary>Lets the level's timeline run out: the next frames complete it.</summary>
    public void StepUntilLevelDone() => Assert.True(Host.StepUntil(() => Find<LevelManager>().IsDone(), 600), "the level never finished");

    public void KillPlayer()
    {
        foreach (var cell in Find<Gillmoor.Player>().GetComponentsInChildren<Cell>())
        {
            cell.Die(false);
        }
    }

    /// <summary>Presses and releases the pointer on the menu button with <paramref name="id"/>.</summary>
    public void Press(BUTTON_ID id)
    {
        var button = FindAll<MenuButton>().Single(b => b.ID == id && b.GameObject.ActiveInHierarchy);
        Click(button.Button!.RectTransform.ScreenRect.Center);
    }

    /// <summary>Presses and releases the pointer on a touch button of the pause and game-over panels.</summary>
    public void Press(Touch button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not showing");
        var camera = Engine.Cameras.Camera.Main!;
        var screen = camera.WorldToScreenPoint(button.Transform.Position);
        Click(new Vector2(screen.X, screen.Y));
    }

    public void Click(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
        Host.PointerUp(screen);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();

    private List<T> FindAll<T>() where T : Component
    {
        var all = new List<T>();
        foreach (var root in Host.Engine.RootObjects)
        {
            all.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        }

        return all;
    }
}
