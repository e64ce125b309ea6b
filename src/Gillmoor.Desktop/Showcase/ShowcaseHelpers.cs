using System.Numerics;
using Corvane.Core.Display;
using Corvane.Core.Timers;
using Corvane.Tools.Phaser;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor.Desktop.Showcase;

/// <summary>
/// The core library's helpers that no game screen carries, at work in the showcase: digits drawn as
/// meshes counting the seconds, a cooldown timer cycling a star through ready, active (pulsing, on a
/// phaser) and cooling down, the corner view as a perspective camera whose field of view keeps its
/// horizontal view on any screen, and a resolution cap on screens beyond 1080p.
/// </summary>
internal static class ShowcaseHelpers
{
    public static void Build(Camera main, Camera corner)
    {
        var cap = main.GameObject.AddComponent<ResolutionSetter>();
        cap.MaxWidth = 1920;
        cap.MaxHeight = 1080;

        corner.Orthographic = false;
        var fov = corner.GameObject.AddComponent<FOVLocker>();
        fov.DesiredFOV = 48f;
        fov.AllowSmallerFOV = true;
        fov.Continuous = true;

        MeshDigits(new Vector3(-8.2f, 2.75f, 0f));
        CoolingStar(new Vector3(-7.9f, 1.55f, 0f));
    }

    private static void MeshDigits(Vector3 at)
    {
        var strip = DigitArt.Strip();
        var material = new Material("showcase_digits", strip);
        var digits = DigitArt.Digits();
        var meshes = new QuadMesh?[10];
        for (int d = 0; d < 10; d++)
        {
            var region = digits[d].Region;
            meshes[d] = QuadMesh.Create("mesh_digit_" + d, digits[d].Size.X, digits[d].Size.Y);
            meshes[d]!.UvRect = new Rect(region.X / strip.Width, region.Y / strip.Height, region.Width / strip.Width, region.Height / strip.Height);
        }

        var go = new GameObject("MeshSeconds");
        go.Transform.Position = at;
        var number = go.AddComponent<MeshNumber>();
        number.Numbers = meshes;
        number.Material = material;
        number.MaxDigits = 5;
        number.Spacing = 0.02f;
        number.Scale = new Vector3(0.8f, 0.8f, 1f);
        go.AddComponent<SecondsCounter>().Display = number;
    }

    private static void CoolingStar(Vector3 at)
    {
        var go = new GameObject("CoolingStar");
        go.Transform.Position = at;
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = DigitArt.StarPrefix();
        look.SortingOrder = 4;
        var timer = go.AddComponent<CooldownTimer>();
        timer.Init(2f, 3f);
        var pulse = go.AddComponent<Phaser>();
        pulse.Channels = new[] { new Channel { Offset = 1.15f, Amplitude = 0.2f, Frequency = 9f } };
        var show = go.AddComponent<CooldownLook>();
        show.Timer = timer;
        show.Pulse = pulse;
        show.Look = look;
    }

    /// <summary>Shows whole seconds of the scene on a mesh number, redrawing only when they change.</summary>
    private sealed class SecondsCounter : Behaviour
    {
        private int _shown = -1;

        public MeshNumber? Display { get; set; }

        protected override void Update()
        {
            int seconds = (int)Time.TimeSinceLevelLoad;
            if (seconds != _shown && Display != null)
            {
                _shown = seconds;
                Display.SetNumber(seconds);
            }
        }
    }

    /// <summary>Starts the timer again whenever it is ready and shows its phase: white when ready, gold and pulsing while active, grey while cooling.</summary>
    private sealed class CooldownLook : Behaviour
    {
        public CooldownTimer? Timer { get; set; }

        public Phaser? Pulse { get; set; }

        public SpriteRenderer? Look { get; set; }

        protected override void Start()
        {
            if (Timer == null || Pulse == null)
            {
                return;
            }

            Timer.OnReady += Timer.Go;
            Timer.OnStart += Pulse.Restart;
            Timer.OnStop += Pulse.Stop;
            Pulse.OnPhase += v => Transform.LocalScale = new Vector3(v[0], v[0], 1f);
        }

        protected override void LateUpdate()
        {
            if (Timer == null || Look == null)
            {
                return;
            }

            Look.Color = Timer.Active ? Color.White : Timer.CoolingDown ? new Color(0.45f, 0.5f, 0.6f, 0.8f) : Color.FromBytes(255, 250, 220);
            if (!Timer.Active)
            {
                Transform.LocalScale = Vector3.One;
            }
        }
    }
}
