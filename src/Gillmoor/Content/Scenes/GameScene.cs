using System.Numerics;
using Corvane.Core;
using Corvane.Score;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gillmoor.Content.Audio;
using Gillmoor.Content.Templates;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// "game": one level of the selected set, played on the sea stage, with the controller that runs
/// it from the first frame to the result or game-over screen, the HUD, the four menus, the pause
/// and game-over panels, the hints shown while it loads, the adverts and the records.
/// </summary>
public sealed class GameScene : IContentModule
{
    public const string Name = SceneNames.GAME;

    /// <summary>The advert placement shown after a level.</summary>
    public const string AdPlacement = "level_end";

    /// <summary>World units a second the background drifts left.</summary>
    public const float BackgroundSpeed = 0.6f;

    private const float SeaWidth = 72f;
    private const float SeaHeight = PrototypeScene.SurfaceY - PrototypeScene.FloorY + 2f;

    private PrototypeScene.SeaPictures? _pictures;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, () => Build(engine));

    private void Build(GameEngine engine)
    {
        _pictures ??= new PrototypeScene.SeaPictures();
        var (camera, tracker) = PrototypeScene.BuildCameraRig();
        BuildSea(_pictures);
        PrototypeScene.BuildBorders();
        PrototypeScene.BuildCleanupZone();
        var player = PrototypeScene.BuildPlayer(camera, tracker);

        // Play starts it: until then neither the fish nor its steering run.
        player.GameObject.SetActive(false);
        var (spawning, levels) = PrototypeLevel.BuildSpawning();

        UiFactory.CreateEventSystem();
        var root = new GameObject("Game");
        root.AddComponent<SoundManager>().Clips = SoundEffectClips.ClipList(engine);
        var shapes = root.AddComponent<ShapeManager>();
        var hiScores = root.AddComponent<HiScoreManager>();
        root.AddComponent<Leaderboards>();
        var ads = root.AddComponent<LumoAdsWrapper>();
        ads.AdId = AdPlacement;

        var screens = GameScreens.Build(root, player);
        HudNumbers.Build(camera, screens.Score);
        EatBurstTemplate.Build();
        var pause = PausePanels.Build(root, camera, screens.Loading);
        GhostPieces.Build(player, levels, hiScores);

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
        root.SendMessage("Go");
    }

    /// <summary>Only the hint of this load shows over its backdrop; the controller hides both once ready.</summary>
    private static void ShowHint(GameScreens.Built screens, int hint)
    {
        for (int i = 0; i < screens.Hints.Length; i++)
        {
            screens.Hints[i].SetActive(i == hint % screens.Hints.Length);
        }
    }

    /// <summary>
    /// The water: a background that drifts left and loops (the set's picture when one ships), the
    /// bright surface and the sandy floor.
    /// </summary>
    private static void BuildSea(PrototypeScene.SeaPictures pictures)
    {
        var sea = new GameObject("Sea");
        var centre = new Vector2(0f, (PrototypeScene.SurfaceY + PrototypeScene.FloorY) / 2f);

        // The water's own gradient until the set's picture replaces it.
        var material = new Material("scroll_background", pictures.Water.Texture);
        var strip = new GameObject("Background");
        strip.Transform.SetParent(sea.Transform, worldPositionStays: false);
        strip.Transform.Position = new Vector3(centre, 1f);
        for (int i = 0; i < 2; i++)
        {
            // Two tiles side by side: when the strip has moved one tile left it jumps back unseen.
            var tile = new GameObject("Tile" + i);
            tile.Transform.SetParent(strip.Transform, worldPositionStays: false);
            tile.Transform.LocalPosition = new Vector3(i * SeaWidth, 0f, 0f);
            tile.AddComponent<MeshFilter>().Mesh = QuadMesh.Create("background", SeaWidth, SeaHeight);
            var look = tile.AddComponent<MeshRenderer>();
            look.SharedMaterial = material;
            look.SortingOrder = -100;
        }

        var setter = sea.AddComponent<BackgroundSetter>();
        setter.Shader = material;
        var from = Marker(sea, "BackgroundStart", strip.Transform.Position);
        var to = Marker(sea, "BackgroundEnd", strip.Transform.Position - new Vector3(SeaWidth, 0f, 0f));
        var loop = sea.AddComponent<LoopTranslator>();
        loop.StartPos = from;
        loop.EndPos = to;
        loop.ObjectToTranslate = strip;
        loop.Speed = new Vector3(BackgroundSpeed, 0f, 0f);

        PrototypeScene.AddPicture(sea, "Surface", pictures.Surface, new Vector2(0f, PrototypeScene.SurfaceY - 1.5f), new Vector2(SeaWidth, 3f), -90);
        const float tileWidth = 4f;
        for (float x = -SeaWidth / 2f; x < SeaWidth / 2f; x += tileWidth)
        {
            PrototypeScene.AddPicture(sea, "Floor", pictures.Floor, new Vector2(x + (tileWidth / 2f), PrototypeScene.FloorY + 0.7f), new Vector2(tileWidth, tileWidth), -80);
        }
    }

    private static GameObject Marker(GameObject parent, string name, Vector3 position)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(parent.Transform, worldPositionStays: false);
        marker.Transform.Position = position;
        return marker;
    }
}
