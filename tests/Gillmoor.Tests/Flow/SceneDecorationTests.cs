/*
 * Checks the drifting background of the game scene and the component that moves an object from a
 * start to an end point and round again. The background tests decide which pictures the resources
 * hold before loading a level, then compare the material's texture or the tiles' bounds with the
 * camera's view. The loop test loads no level and builds its own objects on the rig's host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;

namespace Gillmoor.Tests.Flow;

public sealed class SceneDecorationTests : IDisposable
{
    /// <summary>
    /// Four sets of one level each, one set more than the pictures registered below.
    /// </summary>
    private readonly GameRig _rig = new(1, 1, 1, 1);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Set 4 has no picture of its own and gets picture 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void The_background_takes_the_picture_of_the_selected_set_when_one_ships(int set, int picture)
    {
        // One entry longer than needed, so that the index equals the picture's number.
        var pictures = new Texture2D[4];
        for (int n = 1; n <= 3; n++)
        {
            pictures[n] = new Texture2D("scroll_background_" + n, 2, 2);
            _rig.Host.Engine.Resources.Register(BackgroundSetter.TexturePath + n, pictures[n]);
        }

        _rig.Play(set, 1);
        _rig.Host.Step();
        Assert.Same(pictures[picture], _rig.Find<BackgroundSetter>().Shader!.MainTexture);
    }

    [Fact]
    public void Without_a_shipped_picture_the_background_keeps_the_water()
    {
        _rig.Play();
        var material = _rig.Find<BackgroundSetter>().Shader!;
        var before = material.MainTexture;
        _rig.Host.Step();
        Assert.NotNull(before);
        Assert.Same(before, material.MainTexture);
    }

    [Fact]
    public void The_drifting_background_covers_the_view_all_the_way_round_its_loop()
    {
        _rig.Play();
        var camera = Engine.Cameras.Camera.Main!;
        var tiles = _rig.Find<BackgroundSetter>().GameObject.GetComponentsInChildren<MeshRenderer>();
        // Loop length divided by speed gives the seconds for one round; the extra tenth below
        // carries the check past the restart.
        float loopSeconds = 72f / Gillmoor.Content.Scenes.Play.GameScene.BackgroundSpeed;
        for (float t = 0f; t < loopSeconds * 1.1f; t += 1f)
        {
            _rig.Host.StepSeconds(1f);
            float left = camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, 10f)).X;
            float right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f)).X;
            var spans = tiles.Select(r => (Min: r.Bounds.Min.X, Max: r.Bounds.Max.X)).OrderBy(b => b.Min).ToList();
            // Sorted by left edge, the tiles must start at or before the view, reach its right
            // side and meet within 0.01.
            Assert.True(spans[0].Min <= left && spans[^1].Max >= right && spans[0].Max >= spans[1].Min - 0.01f, $"a gap in the background at {t} s: view {left}..{right}, tiles {string.Join(" ", spans)}");
        }
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(1f, 30f)]
    public void The_loop_moves_towards_the_end_and_starts_again_there(float direction, float speed)
    {
        var start = new GameObject("Start");
        var end = new GameObject("End");
        // The end lies at +10 or -10 while the speed is positive in every row, so the direction
        // has to come from the two points.
        end.Transform.Position = new Vector3(direction * 10f, 0f, 0f);
        var moved = new GameObject("Moved");
        var loop = moved.AddComponent<LoopTranslator>();
        loop.StartPos = start;
        loop.EndPos = end;
        loop.ObjectToTranslate = moved;
        loop.Speed = new Vector3(speed, 0f, 0f);

        _rig.Host.Step(2);
        Assert.True(moved.Transform.Position.X * direction > 0f);
        float lastDistance = float.MaxValue;
        bool wrapped = false;
        // At 60 frames a second this is time for 20 units, twice the way to the end: 2400 frames
        // at speed 0.5, 40 at speed 30.
        for (int i = 0; i < (int)(1200 / speed) && !wrapped; i++)
        {
            _rig.Host.Step();
            float d = Math.Abs(moved.Transform.Position.X);
            // A step forward only increases the distance, so a drop of more than 1, or exactly 0,
            // means it went back to the start.
            wrapped = d < lastDistance - 1f || d == 0f;
            lastDistance = d;
            // One frame's movement past the end is allowed, which is 0.5 at speed 30.
            Assert.True(Math.Abs(moved.Transform.Position.X) <= 10f + (speed / 60f), "it ran past the end");
        }

        Assert.True(wrapped, "it never went back to the start");
    }
}
