/*
 * Runs two visual components frame by frame in a HeadlessHost: a particle burst, judged by its
 * live count and the quads it sends to a recording backend, and a sprite animator, judged by the
 * sprite and clip it has current. Both tests depend on the host's frame length, since lifetimes
 * and clip speeds are given in seconds while most steps are counted in frames.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.Rendering.Sprites;

namespace Engine.Tests.Rendering;

public class EffectsTests
{
    /// <summary>
    /// Wraps a small white texture whose name tells the frames apart in failures; the tests compare
    /// the sprites by reference.
    /// </summary>
    private static Sprite Frame(string name) => new(name, Texture2D.Solid(name, 4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    [Fact]
    public void Particle_burst_emits_flies_and_dies_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingRenderBackend();
        host.Engine.Render.Backend = backend;
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        var go = new GameObject("Burst");
        var p = go.AddComponent<ParticleBurst>();
        p.Count = 12;
        p.Lifetime = 0.5f;
        p.LifetimeVariation = 0f;
        p.Play();
        // Play emits the whole burst at once, before any frame has run.
        Assert.Equal(12, p.AliveCount);
        host.Step(10);
        // The backend gathers quads over all ten frames, so 120 dots divided by 10 gives 12 for
        // each frame.
        Assert.Equal(12, backend.Quads.Count(q => q.Texture?.Name == "ParticleDot") / 10);
        Assert.All(backend.Quads, q => Assert.InRange(q.Color.A, 0f, 1f));
        // Brings the total to 31 frames, which must last at least the 0.5 s lifetime. With no
        // variation, all the particles die together.
        host.Step(21);
        Assert.False(p.IsPlaying);
        p.Play();
        p.Clear();
        Assert.Equal(0, p.AliveCount);
    }

    [Fact]
    public void Animator_plays_frames_and_switches_clip_on_a_trigger_then_returns()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Shark");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SpriteAnimator>();
        Sprite s0 = Frame("swim0"), s1 = Frame("swim1"), e0 = Frame("eat0"), e1 = Frame("eat1");
        anim.AddClip(new SpriteAnimationClip("Swim", new[] { s0, s1 }, framesPerSecond: 10f));
        anim.AddClip(new SpriteAnimationClip("Bite", new[] { e0, e1 }, framesPerSecond: 10f, loop: false) { Next = "Swim" });
        anim.AddTransition("Eat", "Bite");
        host.Step();
        Assert.Same(s0, sr.Sprite);
        // At 10 frames per second a sprite shows for 0.1 s, so seven host frames must pass 0.1 s
        // but not 0.2 s, where the loop returns to s0.
        host.Step(6);
        Assert.Same(s1, sr.Sprite);
        anim.SetTrigger("Eat");
        host.Step();
        Assert.Equal("Bite", anim.CurrentClip!.Name);
        Assert.False(anim.IsTriggerSet("Eat"));
        // Bite lasts 2 / 10 = 0.2 s and does not loop, so 0.25 s runs past its end and Next takes
        // over.
        host.StepSeconds(0.25f);
        Assert.Equal("Swim", anim.CurrentClip!.Name);
        // No transition uses this trigger, yet a step clears it too, so it cannot linger and fire
        // later.
        anim.SetTrigger("Nothing");
        host.Step();
        Assert.False(anim.IsTriggerSet("Nothing"));
    }
}
