using System.Numerics;
using Corvane.Language;
using Corvane.Persistence;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The level side of the sandbox: five spawners that make cells from the generic fish cell
/// template, the spawn manager that starts two of them, the level manager that feeds the fish
/// spawner with the level asked for (--level S-L, set 1 level 1 when absent), and the round that
/// starts and ends the play.
/// </summary>
internal static class PrototypeLevel
{
    /// <summary>Where entries come in: just right of the 16:9 view (half width about 12.4), wide enough to hide a big shark.</summary>
    public const float SpawnX = 18f;

    /// <summary>True when the level files ship with the game.</summary>
    public static bool Available => Resources.Load<TextAsset>(LevelManager.FormationsPath) != null;

    public static LevelRound Build(Player player)
    {
        if (!PersistenceManager<SyncData>.HasData)
        {
            // Started without the executable's start-up (tools, tests): load the record now.
            GameStartup.Run();
        }

        int set = LaunchOptions.LevelSet ?? 1;
        int level = LaunchOptions.Level ?? 1;
        var data = PersistenceManager<SyncData>.Data;
        data.SelectedSet = set;
        data.SelectedLevel = level;

        var (manager, levels) = BuildSpawning();
        var round = manager.GameObject.AddComponent<LevelRound>();
        round.Player = player;
        round.Spawning = manager;
        round.Levels = levels;
        round.Set = set;
        round.Level = level;
        (round.Message, round.MessageBack) = BuildMessage();
        GhostPieces.Build(player, levels);
        return round;
    }

    /// <summary>The five spawners under one spawn manager, and the level manager that feeds the fish spawner.</summary>
    internal static (SpawnManager Manager, LevelManager Levels) BuildSpawning()
    {
        var root = new GameObject("Spawning");
        var prefab = Resources.Load<ObjectTemplate>(ShapeManager.CellPrefab(ShapeManager.CELL.FISH));
        var manager = root.AddComponent<SpawnManager>();
        manager.SmallFishes = AddSpawner(root, "SmallFishes", prefab);
        manager.Fishes = AddSpawner(root, "Fishes", prefab);
        manager.Sharks = AddSpawner(root, "Sharks", prefab);
        manager.BigSharks = AddSpawner(root, "BigSharks", prefab);
        manager.Splitters = AddSpawner(root, "Splitters", prefab);

        var levels = root.AddComponent<LevelManager>();
        levels.Spawner = manager.Fishes;
        return (manager, levels);
    }

    private static Spawner AddSpawner(GameObject parent, string name, ObjectTemplate? prefab)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var spawner = go.AddComponent<Spawner>();
        spawner.Prefab = prefab;
        spawner.SpawnX = SpawnX;
        return spawner;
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
