/*
 * Checks camera, identifier and scene behaviour by running components inside a headless engine.
 * Each test opens its own HeadlessHost before it creates any GameObject, sets the component's
 * fields, then advances frames with Step or StepSeconds and reads the resulting state. The host is
 * disposed when the test method ends.
 */
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Mirralune.CameraTools;
using Mirralune.Core;
using Mirralune.DataAssets;
using Mirralune.Scenes;
using Mirralune.Variables;

namespace Mirralune.Tests.CameraTools;

public sealed class AspectAndSceneTests
{
    /// <summary>
    /// Expected rectangles are fractions of the screen. At 1600x1200 the screen ratio is 4/3, so a
    /// 16/9 picture takes (4/3)/(16/9) = 0.75 of the height and leaves 0.125 above and below. At
    /// 2520x1080 it takes 16/21 of the width, with 5/42 on either side.
    /// </summary>
    [Theory]
    [InlineData(1600, 1200, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2520, 1080, 5f / 42f, 0f, 16f / 21f, 1f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    public void The_viewport_keeps_the_design_aspect_with_bands(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var locker = camera.GameObject.AddComponent<AspectRatioLocker>();
        locker.Cameras = new[] { camera };
        locker.Continuous = true;
        locker.DesiredAspectWidth = new IntVariable { Value = 16 };
        locker.DesiredAspectHeight = new IntVariable { Value = 9 };
        host.Step(3);

        Assert.Equal(x, camera.Rect.X, 4);
        Assert.Equal(y, camera.Rect.Y, 4);
        Assert.Equal(w, camera.Rect.Width, 4);
        Assert.Equal(h, camera.Rect.Height, 4);
        // Three frames ran with Continuous on, yet one log entry is expected: an unchanged screen
        // must not cause another viewport update.
        Assert.Equal(1, host.Engine.Log.Count("Update camera viewport"));
    }

    [Fact]
    public void Objects_follow_the_identifier_a_reference_holds()
    {
        using var host = new HeadlessHost();
        var mine = new Identifier();
        var current = new IdentifierReference { Variable = mine };
        var on = new GameObject("On");
        var off = new GameObject("Off");
        var enabler = new GameObject("Enabler").AddComponent<EnableById>();
        enabler.CurrentId = current;
        enabler.Id = mine;
        enabler.ObjectsToEnable.Add(on);
        enabler.ObjectsToDisable.Add(off);
        enabler.OnChangedUpdate = true;
        host.Step();
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        // No frame is stepped before the next assertion, so the swap has to happen while the
        // reference is being assigned.
        current.Variable = new Identifier();
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
    }

    [Fact]
    public void Loading_waits_its_delay_then_loads_the_next_scene_and_one_object_is_kept()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("loading", () => new GameObject("Loader").AddComponent<Loading>());
        host.Engine.Scenes.Register("next", () => _ = new GameObject("Next"));
        Loading.SceneNames = new[] { "loading", "next" };
        // The two numbers index SceneNames, so the names must be set for 1 to lead to "next". The
        // 0.5 second delay falls between the checks at about 0.3 and 0.6 seconds.
        Loading.SetTransition(0, 1, 0.5f);
        host.LoadScene("loading");
        var kept = new GameObject("Kept").AddComponent<DontDestroy>();
        // The first DontDestroy stays as Instance and outlives the scene change, while this later
        // one is destroyed.
        var second = new GameObject("Second").AddComponent<DontDestroy>();

        host.StepSeconds(0.3f);
        Assert.Equal("loading", host.Engine.ActiveSceneName);
        host.StepSeconds(0.3f);
        Assert.Equal("next", host.Engine.ActiveSceneName);
        Assert.Same(kept, DontDestroy.Instance);
        Assert.False(kept.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }
}
