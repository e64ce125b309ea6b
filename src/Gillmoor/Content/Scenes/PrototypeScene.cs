using System.Numerics;
using Corvane.Core;
using Corvane.UI;
using Corvane.UI.Kit;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Gillmoor.Content.Art;
using Gillmoor.Content.Audio;
using Gillmoor.Content.Templates;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// "prototype": the sandbox sea in which the fish is steered by dragging, before levels exist.
/// A camera rig that follows the player up and down between two markers, borders on a stop
/// layer under the surface and above the floor, a clean-up zone far left, the player with its
/// shield ring and labels, and a few hand-placed cells. Each part is built by its own method so
/// later content (level spawners) can join without touching the others.
/// </summary>
public sealed class PrototypeScene : IContentModule
{
    public const string Name = "prototype";

    /// <summary>Half the visible height; a 16:9 view then spans about -12.4 to 12.4.</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>The surface and the floor: the markers that the camera may show up to.</summary>
    public const float SurfaceY = 10f;

    public const float FloorY = -10f;

    public const float BorderThickness = 1f;

    /// <summary>Where cells that swam past the player leave the sea; far enough left that the player's shields never reach it.</summary>
    public const float CleanupX = -24f;

    /// <summary>Where the player's fish starts.</summary>
    public static readonly Vector2 PlayerStart = new(-4f, 0f);

    private const float CameraDistance = 10f;
    private const float SeaWidth = 72f;
    private const float TrackerLag = 1f;
    private const float TrackerSpeed = 1.5f;
    private const float RingSpeed = 40f;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, () => Build(engine));

    private void Build(GameEngine engine)
    {
        var (camera, tracker) = BuildCameraRig();
        BuildSea();
        BuildBorders();
        BuildCleanupZone();
        EatBurstTemplate.Build();
        var player = BuildPlayer(camera, tracker);
        BuildHud(player);
        var enemies = new GameObject("Enemies").AddComponent<UpdateMaster>();

        // Asked for a level (--level S-L) the sea fills from it; otherwise the hand-placed cells.
        bool level = LaunchOptions.HasLevel && PrototypeLevel.Available;
        var cells = level ? Array.Empty<Cell>() : PrototypeCells.Build(enemies.GameObject);
        var controller = BuildController(engine, player, enemies, cells);
        if (level)
        {
            PrototypeLevel.Build(player);
            controller.RestartAfterDeath = false;
        }
    }

    /// <summary>The rig carries the tracker; the camera sits on it, looking at the sea from z = -10.</summary>
    internal static (Camera Camera, KeepTargetInView Tracker) BuildCameraRig()
    {
        var rig = new GameObject("CameraRig");
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;

        // A window of another shape (the desktop's fill option) shows the sea as wide as at 16:9.
        var locker = cameraObject.AddComponent<OrthoSizeLocker>();
        locker.DesiredSize = ViewHalfHeight;
        locker.AllowSmallerSize = true;
        locker.Continuous = true;
        camera.BackgroundColor = SeaArt.Deep;

        var top = new GameObject("Top");
        top.Transform.Position = new Vector3(0f, SurfaceY, 0f);
        var bottom = new GameObject("Bottom");
        bottom.Transform.Position = new Vector3(0f, FloorY, 0f);

        var tracker = rig.AddComponent<KeepTargetInView>();
        tracker.ViewCamera = camera;
        tracker.Top = top;
        tracker.Bottom = bottom;
        tracker.Lag = TrackerLag;
        tracker.Speed = TrackerSpeed;
        return (camera, tracker);
    }

    /// <summary>The set's layered sea behind everything else, its far water chosen by the set.</summary>
    private static void BuildSea() => SeaBackdrop.Build(LaunchOptions.LevelSet ?? 1, SurfaceY, FloorY);

    /// <summary>Solid bars on the stop layer that the player's steering cannot cross.</summary>
    internal static void BuildBorders()
    {
        var borders = new GameObject("Borders");
        AddBorder(borders, "BorderTop", SurfaceY - (BorderThickness / 2f));
        AddBorder(borders, "BorderBottom", FloorY + (BorderThickness / 2f));
    }

    internal static void BuildCleanupZone() =>
        Resources.Load<ObjectTemplate>(CleanupZoneTemplate.Path)?.Instantiate(new Vector3(CleanupX, 0f, 0f), Quaternion.Identity);

    /// <summary>
    /// The player's group with its cell, its shield ring and its steering. The group starts when
    /// the controller calls <see cref="Player.Go"/>.
    /// </summary>
    internal static Player BuildPlayer(Camera camera, KeepTargetInView tracker)
    {
        var group = new GameObject("Player");
        var player = group.AddComponent<Player>();
        var ring = group.AddComponent<OrbitShield>();
        ring.ShieldPrefab = Resources.Load<ObjectTemplate>(ShieldTemplate.Path);
        ring.RotationSpeed = RingSpeed;

        var cellObject = new GameObject("PlayerCell");
        cellObject.Transform.SetParent(group.Transform, worldPositionStays: false);
        cellObject.Transform.Position = new Vector3(PlayerStart, 0f);
        CellTemplates.BuildCellObject(cellObject, CellShapeList.SHAPE.PLAYER_SHARK, CellShapeList.FUNCTION.PLAYER);

        var mover = group.AddComponent<PlayerMover>();
        mover.Body = cellObject.GetComponent<Rigidbody2D>();
        mover.ViewCamera = camera;
        mover.StopLayers = 1 << (int)LAYERS.BORDER;

        player.Shield = ring;
        player.Tracker = tracker;
        return player;
    }

    /// <summary>The labels top left: the player's health and size, and the score that counts up as it is earned.</summary>
    private static void BuildHud(Player player)
    {
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        player.UiHealth = AddLabelPair(root, "Health", GAME_TEXTS.HUD_HEALTH, 0);
        player.UiSize = AddLabelPair(root, "Size", GAME_TEXTS.HUD_SIZE, 1);
        canvas.GameObject.AddComponent<ScoreManager>().ScoreText = AddLabelPair(root, "Score", GAME_TEXTS.HUD_SCORE, 2);
        UiKit.Label(root, "Hint", GameStyles.HUD_HINT, GAME_TEXTS.HUD_HINT).Place(Vector2.Zero, new Vector2(36f, 24f), new Vector2(1100f, 50f));
    }

    private static Text AddLabelPair(RectTransform root, string name, GAME_TEXTS caption, int row)
    {
        var topLeft = new Vector2(0f, 1f);
        float y = -30f - (row * 64f);
        UiKit.Label(root, name + "Caption", GameStyles.HUD_CAPTION, caption).Place(topLeft, new Vector2(36f, y), new Vector2(200f, 56f));
        return UiKit.Value(root, name, GameStyles.HUD_VALUE).Place(topLeft, new Vector2(244f, y), new Vector2(240f, 56f)).Text;
    }

    /// <summary>Sound, template preloading and the sandbox's own flow (start, restart after death, tuning key).</summary>
    private static PrototypeController BuildController(GameEngine engine, Player player, UpdateMaster enemies, IReadOnlyList<Cell> cells)
    {
        var root = new GameObject("Prototype");
        var sound = root.AddComponent<SoundManager>();
        sound.Clips = SoundEffectClips.ClipList(engine);
        var shapes = root.AddComponent<ShapeManager>();
        var controller = root.AddComponent<PrototypeController>();
        controller.Shapes = shapes;
        controller.Player = player;
        controller.Enemies = enemies;
        controller.Cells = cells;
        return controller;
    }

    private static void AddBorder(GameObject parent, string name, float y)
    {
        var border = new GameObject(name) { Layer = (int)LAYERS.BORDER };
        border.Transform.SetParent(parent.Transform, worldPositionStays: false);
        border.Transform.Position = new Vector3(0f, y, 0f);
        border.AddComponent<BoxCollider2D>().Size = new Vector2(SeaWidth, BorderThickness);
    }

    internal static void AddPicture(GameObject parent, string name, Sprite sprite, Vector2 centre, Vector2 size, int order)
    {
        var picture = new GameObject(name);
        picture.Transform.SetParent(parent.Transform, worldPositionStays: false);
        picture.Transform.Position = new Vector3(centre, 1f);
        picture.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = order;
    }
}
