/*
 * Runs the splash and the main menu on a headless host and checks what loads or moves in them by
 * reading scene objects between frames. A MenuRig holds the host: a test loads a scene through it,
 * steps frames, then compares state read along the way. The corner test sets the window size
 * before it loads the scene. xUnit builds a new instance for each test case, so no scene or screen
 * size carries over.
 */
using System.Numerics;
using Corvane.ResourceManagement;
using Engine.UI;
using Gillmoor.Content.Templates;

namespace Gillmoor.Tests.Menus;

public sealed class MenuLifeTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_splash_loads_the_three_backgrounds_one_per_frame()
    {
        _rig.Host.LoadScene(SceneNames.BOOT);
        var store = _rig.Find<BackgroundStore>();
        var counts = new List<int>();
        for (int frame = 0; frame < 15; frame++)
        {
            _rig.Host.Step();
            counts.Add(store.ObjectList.Count);
        }

        Assert.True(store.IsReady());
        Assert.Equal(new[] { 1, 2, 3 }, store.ObjectList.Select(b => b!.Number));
        // Each count is paired with the next, so 15 counts give 14 pairs; a frame that added two
        // backgrounds would show a difference of 2 and fail.
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        Assert.True(_rig.Find<StoreManager>().IsReady());
    }

    [Fact]
    public void Behind_the_main_menu_fish_drift_and_turn_bubbles_rise_from_a_pool_and_the_title_bobs()
    {
        _rig.Host.LoadScene(SceneNames.MAIN_MENU);
        _rig.Host.Step(2);
        var fish = _rig.Object("Background/Fish2").Transform;
        var start = fish.Position;
        float facing = fish.LocalScale.X;
        var title = RectTransform.Of(_rig.Object("StartCanvas/StartMenu/Title"));
        var heights = new HashSet<float>();
        int bubbles = Bubbles().Count;
        int mostRising = 0;

        for (int frame = 0; frame < 60 * 12; frame++)
        {
            _rig.Host.Step();
            // Rounded to whole units, so the title has to pass through more than ten different
            // whole heights; a tiny jitter adds nothing to the set.
            heights.Add(MathF.Round(title.AnchoredPosition.Y));
            mostRising = Math.Max(mostRising, Bubbles().Count(b => b.GameObject.ActiveSelf));
        }

        Assert.Equal(BubbleTemplate.PoolSize, bubbles);
        Assert.Equal(bubbles, Bubbles().Count);
        Assert.InRange(mostRising, 3, BubbleTemplate.PoolSize);
        Assert.True(heights.Count > 10, "the title should bob");
        Assert.NotEqual(start, fish.Position);
        Assert.True(_rig.Host.StepUntil(() => fish.LocalScale.X != facing, 60 * 10), "the fish should turn at the end of its drift");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    public void The_sound_switch_stays_in_the_top_right_corner_of_a_window_of_any_shape(int width, int height)
    {
        _rig.Host.Engine.Screen.Width = width;
        _rig.Host.Engine.Screen.Height = height;
        _rig.Host.LoadScene(SceneNames.MAIN_MENU);
        _rig.Host.Step(3);

        var plate = _rig.Object("SoundSwitch/Plate").GetComponent<Engine.Rendering.Sprites.SpriteRenderer>()!.Bounds;
        var corner = Engine.Cameras.Camera.Main!.WorldToViewportPoint(plate.Max);
        Assert.Equal(0.989f, corner.X, 3);
        Assert.Equal(0.98f, corner.Y, 3);
        // Cross-multiplied to stay in whole numbers: 1920 * 9 and 1080 * 16 are both 17280, while
        // 1000 by 900 gives 9000 against 14400 and skips the check.
        if (width * 9 == height * 16)
        {
            var at = _rig.Object("SoundSwitch").Transform.Position;
            Assert.True(Vector3.Distance(Gillmoor.Content.Scenes.Title.MainMenuScene.SoundSwitchAt, at) < 0.02f, $"at 16:9 the switch stays where it was ({at})");
        }
    }

    /// <summary>
    /// Pooled bubbles at rest are inactive, so the search must include them for the total to match
    /// PoolSize; ActiveSelf then picks out the rising ones.
    /// </summary>
    private List<Gillmoor.RisingBubble> Bubbles() => _rig.Host.Engine.FindObjectsOfType<Gillmoor.RisingBubble>(includeInactive: true);
}
