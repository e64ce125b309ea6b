/*
 * Checks how the camera view widens as the fish grows, from the bare size formula up to a running
 * level. The first two tests build a GrowingView and its partners by hand on an empty host, so
 * every size and distance is known. The last two dispose of that host and run real content, giving
 * the cell a mass directly and stepping 900 frames so that the view can settle before it is
 * measured. Orthographic sizes are half the height of the view, which is why heights are compared
 * with twice the size.
 */
using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Scenes;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Tests.Testing;
using PlayerGroup = Gillmoor.Player;

namespace Gillmoor.Tests.PlayerSteering;

public sealed class GrowingViewTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests dispose of this host and put another in its place; Dispose
    /// then releases whichever is held last.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The result is the larger of two needs, kept between BaseSize and MaxSize. Height: 3 / 0.15
    /// is a view 20 high, so size 10; a height of 6 asks for 20 and is cut to 14. Length: the nose
    /// is at BandRight 2 + 10 = 12, and 6 units of sea ahead make a half width of 18, which at 16:9
    /// is 18 * 9 / 16 = 10.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 7f)]       // a small fish: the base view
    [InlineData(3f, 1.8f, 10f)]      // 3 units high: 15 % of a view 20 high
    [InlineData(6f, 3.6f, 14f)]      // bigger than the widest view allows
    [InlineData(0.5f, 10f, 10.125f)] // a long fish: 2 s of swim (6 units) ahead of a nose at 12
    public void The_size_needed_keeps_the_fish_small_and_the_sea_ahead_in_view(float height, float halfLength, float expected)
    {
        var view = new GameObject("camera").AddComponent<GrowingView>();
        view.Locker = view.GameObject.AddComponent<OrthoSizeLocker>();
        view.BaseSize = 7f;
        view.MaxSize = 14f;
        view.BandRight = 2f;
        Assert.Equal(expected, view.Needed(height, halfLength), 3);
    }

    [Fact]
    public void A_growing_fish_widens_the_view_smoothly_and_the_edges_of_the_sea_move_out_with_it()
    {
        _host.Engine.Screen.Width = 1920;
        _host.Engine.Screen.Height = 1080;
        var rig = new GameObject("rig");
        var cameraObject = new GameObject("camera");
        // The camera hangs under the rig that carries the tracker, at a local depth of -10, so it
        // moves along with the rig.
        cameraObject.Transform.SetParent(rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 7f;
        var locker = cameraObject.AddComponent<OrthoSizeLocker>();
        locker.DesiredSize = 7f;
        locker.AllowSmallerSize = true;
        locker.Continuous = true;
        var tracker = rig.AddComponent<KeepTargetInView>();
        tracker.ViewCamera = camera;
        // A fish whose picture is one unit square.
        var fish = new GameObject("fish");
        var shape = new GameObject("shape");
        shape.Transform.SetParent(fish.Transform);
        shape.AddComponent<Corvane.CellEngine.CellCollider>();
        shape.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D("fish", 100, 100));
        tracker.SetTarget(fish);
        var spawnerObject = new GameObject("spawner");
        var spawner = spawnerObject.AddComponent<Spawner>();
        spawner.SpawnX = 18f;
        var cleanup = new GameObject("cleanup");
        cleanup.Transform.Position = new Vector3(-24f, 0f, 0f);
        var view = cameraObject.AddComponent<GrowingView>();
        view.Locker = locker;
        view.Tracker = tracker;
        view.CleanupZone = cleanup.Transform;
        view.AddSpawner(spawner);

        _host.Step(30);
        // A height of 1 would need a size of only 3.33, so the view has to rest at its base of 7.
        Assert.Equal(7f, camera.OrthographicSize, 4);

        // The fish grows to 3 units high at once: the view follows over a few seconds, never jumping.
        fish.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        float last = camera.OrthographicSize;
        float largestStep = 0f;
        for (int i = 0; i < 600; i++)
        {
            _host.Step();
            largestStep = MathF.Max(largestStep, camera.OrthographicSize - last);
            last = camera.OrthographicSize;
            // At size 7 the half width is 12.44, leaving 18 - 12.44 = 5.56 to the spawn line and
            // 24 - 12.44 = 11.56 to the cleanup zone. Checking both on every frame shows that the
            // two edges move in step with the view, not only once it has settled.
            Assert.True(spawner.SpawnX - (last * 16f / 9f) > 5.5f, "entries come in out of sight");
            Assert.True(-cleanup.Transform.Position.X - (last * 16f / 9f) > 11.5f, "cells leave out of sight");
        }

        Assert.Equal(10f, camera.OrthographicSize, 2);
        // The whole change is 3 units, so a jump would show up as one step of 3. The lower bound
        // proves that the view moved at all.
        Assert.InRange(largestStep, 0.001f, 0.1f);
        // The spawn line moves out by the growth in half width: 3 * 16 / 9 = 5.33, from 18 to
        // 23.33.
        Assert.Equal(18f + ((10f - 7f) * 16f / 9f), spawner.SpawnX, 2);

        // Shrunk again, the view comes back to its base size.
        fish.Transform.LocalScale = Vector3.One;
        _host.Step(900);
        Assert.Equal(7f, camera.OrthographicSize, 2);
    }

    /// <summary>
    /// An expected size of 0 means that the size is not checked for that mass, only the share of
    /// the screen.
    /// </summary>
    [Theory]
    [InlineData(10f, 7f, 0.15f)]
    [InlineData(60f, 0f, 0.151f)]
    [InlineData(200f, 14f, 0.23f)] // the widest view: the picture (with its margin) a little over a fifth
    public void In_the_sea_a_growing_fish_keeps_to_a_small_share_of_the_screen_and_the_floor_stays_in_view(float mass, float expectedSize, float expectedShare)
    {
        // The host made by the field initialiser goes first, before the game's own host takes its
        // place.
        _host.Dispose();
        _host = GameHost.Start(1f / 60f);
        _host.Engine.Screen.Width = 1280;
        _host.Engine.Screen.Height = 720;
        _host.LoadScene(PrototypeScene.Name);
        var player = _host.Engine.FindObjectOfType<PlayerGroup>()!;
        Assert.True(_host.StepUntil(() => player.CurrentState == PlayerGroup.STATE.IDLE, 60));
        var cell = player.GetComponentInChildren<Cell>()!;
        cell.SetMass(mass);
        _host.Step(900);

        var camera = _host.Engine.FindObjectOfType<GrowingView>()!.GetComponent<Camera>()!;
        if (expectedSize > 0f)
        {
            Assert.Equal(expectedSize, camera.OrthographicSize, 3);
        }

        // Takes the height over all enabled renderers below the collider, from the highest top to
        // the lowest bottom. At least one must be enabled, since Max and Min throw on an empty
        // list.
        var pictures = cell.GetComponentInChildren<Corvane.CellEngine.CellCollider>()!.GetComponentsInChildren<Engine.Rendering.Renderer>().Where(r => r.Enabled).ToList();
        float height = pictures.Max(r => r.Bounds.Max.Y) - pictures.Min(r => r.Bounds.Min.Y);
        // At size 14 the view is 28 high, so a share of 0.23 allows a picture of 6.44 units. The
        // lower bound catches a fish that has all but vanished.
        Assert.InRange(height / (2f * camera.OrthographicSize), 0.02f, expectedShare);

        // The view never shows below the sea floor.
        float bottom = camera.Transform.Position.Y - camera.OrthographicSize;
        // The hundredth of a unit allows for rounding when the view rests right on the floor.
        Assert.True(bottom >= SeaStage.FloorY - 0.01f, $"view bottom {bottom}");
    }

    [Fact]
    public void In_a_level_the_panels_keep_their_size_on_screen_when_the_view_has_widened()
    {
        _host.Dispose();
        var rig = new Gillmoor.Tests.Flow.GameRig(1);
        _host = rig.Host;
        var level = "<level><spawnGroup><groupId>rest</groupId><delay>0</delay></spawnGroup><spawnGroup><groupId>rest</groupId><delay>60</delay></spawnGroup></level>";
        // Registered before Play, under the path that LevelPath builds from the same pair of
        // numbers, so that the level is there when play starts.
        rig.Host.Engine.Resources.Register(Gillmoor.Levels.LevelManager.LevelPath(1, 1), new Engine.Resources.TextAsset("level", level));
        rig.Play(1, 1);
        rig.StepUntil(Game.STATE.IDLE);
        rig.Host.Step(5);
        rig.Find<PlayerGroup>().GetComponentInChildren<Cell>()!.SetMass(200f);
        rig.Host.Step(900);
        rig.Host.TapKey(Engine.Input.KeyCode.Escape);
        rig.StepUntil(Game.STATE.SHOWING_PAUSE_MENU);
        rig.Host.Step(3);

        var camera = rig.Find<GrowingView>().GetComponent<Camera>()!;
        Assert.Equal(14f, camera.OrthographicSize, 2);
        var panel = rig.Pause.PausePanel!.Transform;
        // A view of twice the base size, 14 / 7, needs a panel at twice its scale to cover the
        // same part of the screen.
        Assert.Equal(camera.OrthographicSize / 7f, panel.LossyScale.Y, 2);

        // Its buttons still take a press where they are drawn.
        rig.Press(rig.Pause.ResumeButton!);
        rig.Host.Step(3);
        Assert.Equal(Game.STATE.IDLE, rig.Game.CurrentState);
    }
}
