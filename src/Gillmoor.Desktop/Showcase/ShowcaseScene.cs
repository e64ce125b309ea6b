/*
 * Assembles a demonstration scene in code, with textures drawn by ShowcaseArt and a sound computed
 * in Blip. Register gives the engine a callback, and Build then makes the cameras first and the
 * world objects after them, using the Sprite and Label helpers for the repeated setup. Movement is
 * left to ShowcaseMotion components, each given only the settings it needs. Build ends by adding
 * the screen UI and passing both cameras to ShowcaseHelpers, which changes them further.
 */
using System.Numerics;
using Corvane.Language;
using Corvane.Layer;
using Engine.Audio;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;

namespace Gillmoor.Desktop.Showcase;

/// <summary>
/// The engine's visual check, reachable with <c>--scene showcase</c>: a scrolling sea, sprites of
/// several sizes and rotations, an animated fish, world text in four scripts, a particle burst,
/// a second camera in a corner viewport, and the screen UI (buttons, a scrolling list, a text input).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = SceneNames.SHOWCASE;

    /// <summary>
    /// Only stores the callback, so no object is created until the scene is built.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, () => Build(engine));

    /// <summary>The sorting layer of the world labels, above every sprite.</summary>
    public const string LabelLayer = "Labels";

    public static void Build(GameEngine engine)
    {
        // Defined before any label names it. Its order of 5 is above the burst's 4 and the
        // sprites, which use 0 to 3 here.
        engine.Render.SortingLayers.Define(LabelLayer, 5);
        var font = engine.Resources.Load<Font>("Fonts/NotoSansCJKsc-Regular-Subset");
        // Falls back to the regular font when the bold one does not load. Both can still be null,
        // which Label accepts and passes on.
        var bold = engine.Resources.Load<Font>("Fonts/NotoSansCJKsc-Bold-Subset") ?? font;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        // Half the view's height, so the main camera sees y from -5 to 5 and, on a 16:9 screen, x
        // from about -8.9 to 8.9. The positions below are chosen within that.
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Color.FromBytes(8, 34, 78);

        // A corner view of the same sea from farther away, drawn after the main one.
        var corner = new GameObject("Corner Camera");
        corner.Transform.Position = new Vector3(0f, 0f, -10f);
        var cornerCam = corner.AddComponent<Camera>();
        // ShowcaseHelpers.Build later turns off orthographic projection on this camera and adds an
        // FOVLocker, so adjust its final framing there.
        cornerCam.OrthographicSize = 6f;
        // Fractions of the screen: 0.76 + 0.22 and 0.74 + 0.22 leave margins of 2% at the side and
        // 4% above or below.
        cornerCam.Rect = new Rect(0.76f, 0.74f, 0.22f, 0.22f);
        cornerCam.Depth = 1f;
        cornerCam.BackgroundColor = Color.FromBytes(4, 16, 40);
        // Clears bit 5 alone, so this camera draws every layer except layer 5.
        cornerCam.CullingMask = ~(1 << 5);

        var sea = new GameObject("Sea");
        sea.Transform.Position = new Vector3(0f, 0f, 5f);
        // Larger than the main view of about 17.8 by 10, so its edges stay outside it.
        sea.AddComponent<MeshFilter>().Mesh = QuadMesh.Create("sea", 26f, 14.6f);
        var seaRenderer = sea.AddComponent<MeshRenderer>();
        // Repeats the texture three times across, and ShowcaseMotion shifts this same material's
        // offset to make the sea scroll.
        seaRenderer.SharedMaterial = new Material("sea", ShowcaseArt.Sea()) { MainTextureScale = new Vector2(3f, 1f) };
        seaRenderer.SortingLayer = -1;
        sea.AddComponent<ShowcaseMotion>().ScrollSpeed = new Vector2(0.02f, 0f);

        var weed = ShowcaseArt.Weed();
        for (int i = 0; i < 7; i++)
        {
            // The pivot is at the bottom centre, so the differing heights grow upward from y = -5,
            // the lower edge of the main view.
            var w = Sprite("Weed" + i, Engine.Rendering.Sprites.Sprite.Create(weed, new Rect(0, 0, weed.Width, weed.Height), new Vector2(0.5f, 0f), 60f), new Vector3(-8f + (i * 2.6f), -5f, 0f), 0);
            w.Transform.LocalScale = new Vector3(1f, 0.8f + (0.15f * (i % 3)), 1f);
        }

        // Written with its full namespace because the Sprite method in this class hides the type's
        // short name in expressions.
        var star = Engine.Rendering.Sprites.Sprite.Create(ShowcaseArt.Star(), 96f);
        float[] sizes = { 0.6f, 1f, 1.5f };
        for (int i = 0; i < 3; i++)
        {
            var s = Sprite("Star" + i, star, new Vector3(-6.5f + (i * 1.9f), 2.6f - (i * 0.3f), 0f), 2);
            s.Transform.LocalScale = new Vector3(sizes[i], sizes[i], 1f);
            s.Transform.EulerAngles = new Vector3(0f, 0f, i * 25f);
            // Each star turns faster than the last: 20, 35 and 50 degrees per second.
            s.AddComponent<ShowcaseMotion>().SpinDegreesPerSecond = 20f + (i * 15f);
        }

        var bubble = Engine.Rendering.Sprites.Sprite.Create(ShowcaseArt.Bubble(), 64f);
        for (int i = 0; i < 9; i++)
        {
            // Three columns, each bubble 0.7 above the one before: number 4 lands at x = -6.5, y =
            // -0.4. The four sizes run against the three columns, so no column repeats a size.
            var b = Sprite("Bubble" + i, bubble, new Vector3(-7.6f + ((i % 3) * 1.1f), -3.2f + (i * 0.7f), 0f), 1);
            float k = 0.25f + ((i % 4) * 0.15f);
            b.Transform.LocalScale = new Vector3(k, k, 1f);
            // The bob's phase comes from the starting x, so the columns move out of step with one
            // another while bubbles in one column move together.
            b.AddComponent<ShowcaseMotion>().BobHeight = 0.15f;
        }

        // Fish: several sizes, a flipped one, a rotated one, and one swimming with a two-frame tail.
        var orange0 = ShowcaseArt.Fish("showcase_fish_a0", Color.FromBytes(250, 140, 40), Color.FromBytes(255, 220, 150), false);
        // Same colours as the frame before, with only the last argument changed. At 4 frames per
        // second the pair repeats every half second.
        var orange1 = ShowcaseArt.Fish("showcase_fish_a1", Color.FromBytes(250, 140, 40), Color.FromBytes(255, 220, 150), true);
        var green = ShowcaseArt.Fish("showcase_fish_b", Color.FromBytes(70, 190, 120), Color.FromBytes(200, 240, 200), false);
        var frame0 = Engine.Rendering.Sprites.Sprite.Create(orange0, 100f);
        var frame1 = Engine.Rendering.Sprites.Sprite.Create(orange1, 100f);
        var greenSprite = Engine.Rendering.Sprites.Sprite.Create(green, 100f);

        var swimmer = Sprite("Swimmer", frame0, new Vector3(-4f, -1.2f, 0f), 3);
        swimmer.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var anim = swimmer.AddComponent<SpriteAnimator>();
        anim.AddClip(new SpriteAnimationClip("Swim", new[] { frame0, frame1 }, framesPerSecond: 4f));
        var swim = swimmer.AddComponent<ShowcaseMotion>();
        swim.SwimSpeed = 1.2f;
        swim.BobHeight = 0.2f;

        var big = Sprite("BigFish", greenSprite, new Vector3(1.4f, 2.2f, 0f), 3);
        big.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        big.GetComponent<SpriteRenderer>()!.FlipX = true;
        big.AddComponent<ShowcaseMotion>().BobHeight = 0.25f;

        var small = Sprite("SmallFish", greenSprite, new Vector3(-1.2f, 3.5f, 0f), 3);
        small.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        small.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        var tinted = Sprite("TintedFish", frame0, new Vector3(-1.5f, -3.6f, 0f), 3);
        tinted.Transform.EulerAngles = new Vector3(0f, 0f, -20f);
        // Set on the renderer, so the swimmer, which uses the same frame0 sprite, keeps its own
        // colours.
        tinted.GetComponent<SpriteRenderer>()!.Color = new Color(0.6f, 0.8f, 1f, 0.85f);

        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector3(0.8f, -1.2f, 0f);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.Count = 40;
        // Shorter than the 1.5 seconds between bursts, so one has ended before the next begins.
        particles.Lifetime = 1.4f;
        particles.MinSpeed = 1.5f;
        particles.MaxSpeed = 3.5f;
        particles.StartSize = 0.35f;
        particles.EndSize = 0.08f;
        particles.StartColor = Color.FromBytes(255, 240, 170);
        // The zero alpha makes the particles fade out instead of vanishing at full strength.
        particles.EndColor = Color.FromBytes(255, 120, 60, 0);
        particles.SortingLayer = 4;
        burst.AddComponent<ShowcaseMotion>().BurstEvery = 1.5f;
        var voice = burst.AddComponent<AudioSource>();
        voice.Clip = Blip();
        voice.Volume = 0.3f;

        Label("Title", bold, Texts.Get(GAME_TEXTS.SHOWCASE_TITLE), new Vector3(-8.6f, 4.7f, 0f), TextAnchor.UpperLeft, 0.5f, Color.White);
        Label("Latin", font, Texts.Get(GAME_TEXTS.SHOWCASE_SUBTITLE), new Vector3(-8.6f, 3.75f, 0f), TextAnchor.UpperLeft, 0.3f, Color.FromBytes(200, 230, 255));
        // GetIn names the language, so the three greetings appear side by side whatever language
        // the game is using.
        Label("Cyrillic", font, Texts.GetIn(GAME_TEXTS.SHOWCASE_GREETING, LANGUAGE.RUSSIAN), new Vector3(0.8f, 0f, 0f), TextAnchor.LowerCenter, 0.4f, Color.FromBytes(255, 240, 170));
        Label("Chinese", font, Texts.GetIn(GAME_TEXTS.SHOWCASE_GREETING, LANGUAGE.CHINESE), new Vector3(-5f, -2.6f, 0f), TextAnchor.MiddleCenter, 0.45f, Color.White);
        var korean = Label("Korean", font, Texts.GetIn(GAME_TEXTS.SHOWCASE_GREETING, LANGUAGE.KOREAN), new Vector3(-2.6f, 1.2f, 0f), TextAnchor.MiddleCenter, 0.45f, Color.FromBytes(190, 255, 210));
        korean.Transform.EulerAngles = new Vector3(0f, 0f, 8f);

        ShowcasePanel.Build();
        // Needs both cameras to exist already, since it adds components to their objects.
        ShowcaseHelpers.Build(cam, cornerCam);
    }

    /// <summary>
    /// Returns the object so that callers can scale, turn or animate it. Order ranks sprites within
    /// a sorting layer, higher in front.
    /// </summary>
    private static GameObject Sprite(string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return go;
    }

    private static GameObject Label(string name, Font? font, string text, Vector3 position, TextAnchor anchor, float lineHeight, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var t = go.AddComponent<TextMesh>();
        t.Font = font;
        t.Text = text;
        t.FontSize = 40;
        // Turns a wanted line height in world units into a character size. The 40 is the FontSize
        // above, so change both together: a height of 0.5 gives 0.125.
        t.CharacterSize = lineHeight * 10f / 40f;
        t.Anchor = anchor;
        t.Color = color;
        go.AddComponent(new SetSortingLayer { SortingLayerName = LabelLayer });
        return go;
    }

    /// <summary>
    /// Computes a short rising tone of 22050 / 8 = 2756 samples, an eighth of a second, so no sound
    /// asset is needed.
    /// </summary>
    private static AudioClip Blip()
    {
        const int rate = 22050;
        var samples = new float[rate / 8];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // The phase grows with t squared, so the pitch climbs from 660 Hz to about 880 Hz by
            // the end. The decay brings the level down to roughly 2% there, which avoids a click,
            // and 0.6 keeps the peaks below full scale.
            samples[i] = MathF.Sin(2f * MathF.PI * (660f + (880f * t)) * t) * MathF.Exp(-t * 30f) * 0.6f;
        }

        return AudioClip.FromFloats("showcase_blip", samples, rate);
    }
}
