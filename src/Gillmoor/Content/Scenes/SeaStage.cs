using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Gillmoor.Content.Art.Sea;
using Gillmoor.Content.Templates;
using Gillmoor.Levels;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The sea that every playing scene stands on, built in one place: the camera rig that follows
/// the player up and down between the surface and the floor, the set's layered sea
/// (<see cref="SeaBackdrop"/>), the borders on the stop layer, the clean-up
/// zone far left, the eat bursts, the "+N" where points are earned, the player with its shield ring and steering, the HUD
/// (<see cref="SeaHud"/>), and, for levels, the five spawners with the level manager. Scenes add their own screens and controller.
/// </summary>
public static class SeaStage
{
    /// <summary>Half the visible height for a small fish; a 16:9 view then spans about -12.4 to 12.4.</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>Half the visible height at the widest, for the biggest fish (<see cref="GrowingView"/>).</summary>
    public const float WidestHalfHeight = 14f;

    /// <summary>The surface and the floor: the markers that the camera may show up to.</summary>
    public const float SurfaceY = 10f;

    public const float FloorY = -10f;

    public const float BorderThickness = 1f;

    /// <summary>Where cells that swam past the player leave the sea; far enough left that the player's shields never reach it.</summary>
    public const float CleanupX = -24f;

    /// <summary>Where entries come in: just right of the 16:9 view (half width about 12.4), wide enough to hide a big shark.</summary>
    public const float SpawnX = 18f;

    public const float SeaWidth = 72f;

    /// <summary>Where the player's fish starts.</summary>
    public static readonly Vector2 PlayerStart = new(-4f, 0f);

    private const float CameraDistance = 10f;
    private const float TrackerLag = 1f;
    private const float TrackerSpeed = 1.5f;
    private const float RingSpeed = 40f;

    /// <summary>Builds the stage over the sea of <paramref name="set"/>; <paramref name="spawning"/> adds the spawners and the level manager.</summary>
    public static Parts Build(int set, bool spawning)
    {
        var (camera, tracker) = BuildCameraRig();
        var view = camera.GameObject.AddComponent<GrowingView>();
        view.Locker = camera.GetComponent<OrthoSizeLocker>();
        view.Tracker = tracker;
        view.BaseSize = ViewHalfHeight;
        view.MaxSize = WidestHalfHeight;

        // A filled window taller than 16:9 sees past the surface: there the water's top colour goes on, not a dark bar.
        var top = SeaPalette.ForSet(set).Top;
        camera.BackgroundColor = Color.FromBytes(top.Red, top.Green, top.Blue);
        SeaBackdrop.Build(set, SurfaceY, FloorY);

        BuildBorders();
        view.CleanupZone = BuildCleanupZone()?.Transform;
        EatBurstTemplate.Build();
        new GameObject("Points").AddComponent<PointsPopper>().Font = Resources.Load<Font>(GameStyles.BoldFont);
        var player = BuildPlayer(camera, tracker);
        var (manager, levels) = spawning ? BuildSpawning() : (null, null);
        var warnings = spawning ? new GameObject("EdgeWarnings").AddComponent<EdgeWarnings>() : null;
        if (warnings != null)
        {
            warnings.ViewCamera = camera;
        }

        foreach (var spawner in manager?.GetComponentsInChildren<Spawner>() ?? [])
        {
            view.AddSpawner(spawner);
            warnings?.AddSpawner(spawner);
        }

        var hud = SeaHud.Build(camera, player, levels);
        return new Parts(camera, tracker, player, manager, levels, hud);
    }

    /// <summary>The rig carries the tracker; the camera sits on it, looking at the sea from z = -10.</summary>
    private static (Camera Camera, KeepTargetInView Tracker) BuildCameraRig()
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

        // The camera may rise above the surface by the HUD's band, so the fish at the surface stays under it.
        var top = new GameObject("Top");
        top.Transform.Position = new Vector3(0f, SurfaceY + (SeaHud.Band * 2f * ViewHalfHeight), 0f);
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

    /// <summary>Solid bars on the stop layer that the player's steering cannot cross.</summary>
    private static void BuildBorders()
    {
        var borders = new GameObject("Borders");
        AddBorder(borders, "BorderTop", SurfaceY - (BorderThickness / 2f));
        AddBorder(borders, "BorderBottom", FloorY + (BorderThickness / 2f));
    }

    private static GameObject? BuildCleanupZone() =>
        Resources.Load<ObjectTemplate>(CleanupZoneTemplate.Path)?.Instantiate(new Vector3(CleanupX, 0f, 0f), Quaternion.Identity);

    /// <summary>
    /// The player's group with its cell, its shield ring and its steering. The group starts when
    /// the scene's controller calls <see cref="Player.Go"/>.
    /// </summary>
    private static Player BuildPlayer(Camera camera, KeepTargetInView tracker)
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

        // The fish puts its shape on as play starts; that copy is built with the scene.
        Resources.Load<ObjectTemplate>(CellShapeList.ShapePrefab(CellShapeList.SHAPE.PLAYER_SHARK))?.Prepare(1);

        var mover = group.AddComponent<PlayerMover>();
        mover.Body = cellObject.GetComponent<Rigidbody2D>();
        mover.ViewCamera = camera;
        mover.StopLayers = 1 << (int)LAYERS.BORDER;
        mover.TopBand = SeaHud.Band;

        player.Shield = ring;
        player.Tracker = tracker;
        return player;
    }

    /// <summary>The five spawners under one spawn manager, and the level manager that feeds the fish spawner.</summary>
    private static (SpawnManager Manager, LevelManager Levels) BuildSpawning()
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

    private static void AddBorder(GameObject parent, string name, float y)
    {
        var border = new GameObject(name) { Layer = (int)LAYERS.BORDER };
        border.Transform.SetParent(parent.Transform, worldPositionStays: false);
        border.Transform.Position = new Vector3(0f, y, 0f);
        border.AddComponent<BoxCollider2D>().Size = new Vector2(SeaWidth, BorderThickness);
    }

    /// <summary>What the stage built, for the scene to wire.</summary>
    public sealed record Parts(Camera Camera, KeepTargetInView Tracker, Player Player, SpawnManager? Spawning, LevelManager? Levels, SeaHud.Built Hud);
}
