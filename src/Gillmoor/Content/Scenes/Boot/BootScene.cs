using System.Numerics;
using Corvane;
using Corvane.ResourceManagement;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Art.Sea;

namespace Gillmoor.Content.Scenes.Boot;

/// <summary>
/// "boot", the first scene: the splash (the sea, the game's name and line, the player's fish)
/// with a loading indicator, the splash controller on the root, and the boot step that starts
/// the advertising service and then sends "Go" to the root.
/// </summary>
public sealed class BootScene : IContentModule
{
    public const string Name = SceneNames.BOOT;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = SeaArt.Deep;

        var canvas = UiFactory.CreateCanvas("SplashCanvas");
        var loading = SplashPicture(canvas.RectTransform);

        var root = new GameObject("Splash");
        var splash = root.AddComponent<SplashManager>();
        splash.Loading = loading;

        // The boot step's "Go" also starts the stores: the sets' backgrounds load one per frame while the splash shows.
        root.AddComponent<StoreManager>();
        var backgrounds = new GameObject("Backgrounds");
        backgrounds.Transform.SetParent(root.Transform, worldPositionStays: false);
        backgrounds.AddComponent<BackgroundStore>();

        var boot = new GameObject("Boot");
        var ads = boot.AddComponent<AdsInitializer>();
        ads.GameIdIOS = GameLinks.AdsGameIdIOS;
        ads.GameIdAndroid = GameLinks.AdsGameIdAndroid;
        var booter = boot.AddComponent<SceneBooter>();
        booter.Root = root;
        booter.Ads = ads;
    }

    /// <summary>The splash's picture; returns the loading indicator, off until the splash switches it on.</summary>
    private static GameObject SplashPicture(RectTransform root)
    {
        var sea = UiFactory.CreatePanel(root, "Sea", Color.White);
        sea.Texture = GameEngine.Slot<SplashArt>().Water ??= SeaArt.Water();

        var fish = root.CreateChild("Fish");
        fish.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 190f), new Vector2(360f, 260f));
        var picture = fish.GameObject.AddComponent<Image>();
        picture.Texture = ShapeArt.Picture("PlayerShark");
        picture.PreserveAspect = true;
        MenuLife.Bob(fish, 18f, 2.2f);

        UiKit.Label(root, "Title", MenuStyles.TITLE, TEXTS.TITLE).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1500f, 200f));
        UiKit.Label(root, "Tagline", MenuStyles.TAGLINE, GAME_TEXTS.MENU_TAGLINE).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(1500f, 80f));

        var loading = UiKit.Label(root, "Loading", MenuStyles.LOADING, TEXTS.LOADING).Place(new Vector2(1f, 0f), new Vector2(-50f, 40f), new Vector2(700f, 70f));
        loading.SetActive(false);
        return loading.Box.GameObject;
    }

    /// <summary>The splash's sea picture, painted once per engine.</summary>
    private sealed class SplashArt
    {
        public Texture2D? Water { get; set; }
    }
}
