/*
 * Checks how SpriteNumber and MeshNumber turn an integer into a row of slots: which characters
 * appear, where they stand, when they are redrawn and what a redraw allocates. xUnit builds a new
 * instance of the class for every test case, so each case gets its own headless host and sprites,
 * and Dispose ends that host. A test configures a number, calls SetNumber, steps the host and only
 * then reads Slots, because the results are expected after a frame and not straight after the
 * call. The sprite tests share MakeSpriteNumber, while the mesh tests build their numbers inline.
 */
using System.Numerics;
using Corvane.UI;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;

namespace Corvane.Tests.UI;

public sealed class NumberDisplayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Sprite[] _digits;
    private readonly Sprite _prefix;

    public NumberDisplayTests()
    {
        // Digit d is 40 + d pixels wide at 100 pixels per unit, so 5 is 0.45 units wide and 7 is
        // 0.47. The unequal widths make a layout that assumes one fixed width give wrong positions
        // in the tests below.
        var texture = Texture2D.Solid("digits", 100, 100, Color.White);
        _digits = Enumerable.Range(0, 10).Select(d => new Sprite("d" + d, texture, new Rect(0, 0, 40 + d, 60), new Vector2(0.5f, 0.5f), 100f)).ToArray();
        _prefix = new Sprite("coin", texture, new Rect(0, 0, 60, 60), new Vector2(0.5f, 0.5f), 100f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Each row: slots, prefix, value, what the slots show ("" for nothing).</summary>
    [Theory]
    [InlineData(4, false, 57, "5,7,,")]
    [InlineData(3, true, 123, "coin,1,2")]
    [InlineData(3, false, 98765, "9,8,7")]
    [InlineData(5, false, -42, "4,2,,,")]
    [InlineData(2, false, 0, "0,")]
    public void The_slots_show_the_leading_characters_that_fit(int slots, bool prefix, int value, string expected)
    {
        // A prefix takes a slot of its own, so 123 in three slots shows the coin, 1 and 2, and the
        // 3 is dropped. Without a minus picture -42 uses no slot for its sign. Digits that don't
        // fit are lost from the right end, as 98765 in three slots shows.
        var number = MakeSpriteNumber(slots, prefix);
        number.SetNumber(value);

        _host.Step();

        // An empty slot becomes an empty string, so trailing commas in the expected text count the
        // unused slots. TrimStart turns "d5" into "5" and leaves "coin" as it is.
        Assert.Equal(expected, string.Join(",", number.Slots.Select(s => s.Sprite == null ? "" : s.Sprite.Name.TrimStart('d'))));
    }

    [Fact]
    public void Left_aligned_digits_start_at_the_origin_one_centre_distance_apart()
    {
        var number = MakeSpriteNumber(4, prefix: false);
        number.RowAlignment = SpriteNumber.ALIGNMENT.LEFT;
        number.Spacing = 0.1f;
        number.Transform.Position = new Vector3(2f, 1f, 0f);
        number.SetNumber(57);

        _host.Step();

        // Neighbouring centres lie half of each digit's width plus spacing apart: (0.55 + 0.57) /
        // 2 = 0.56, which puts the 7 at x = 2.56. The first slot's centre, not its left edge, sits
        // on the object's position.
        float centres = ((0.45f + 0.1f) + (0.47f + 0.1f)) / 2f;
        Assert.Equal(new Vector3(2f, 1f, 0f), number.Slots[0].Transform.Position);
        Assert.Equal(2f + centres, number.Slots[1].Transform.Position.X, 4);
    }

    [Fact]
    public void A_scaled_parent_scales_the_whole_row_spacing_included()
    {
        var parent = new GameObject("Parent");
        var number = MakeSpriteNumber(4, prefix: false);
        number.Transform.SetParent(parent.Transform);
        number.RowAlignment = SpriteNumber.ALIGNMENT.LEFT;
        _host.Step();
        // The scale changes after a first frame has been drawn, so the layout must use the
        // parent's current scale. The 5 grows from 0.45 to 0.9 units, and the 7 must still begin
        // where the 5 ends, without a gap or an overlap.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        number.SetNumber(57);

        _host.Step();

        var first = number.Slots[0].Bounds;
        var second = number.Slots[1].Bounds;
        Assert.Equal(0.9f, first.Size.X, 4);
        Assert.Equal(first.Max.X, second.Min.X, 3);
    }

    [Fact]
    public void A_centred_row_of_equal_digits_is_centred_on_the_object()
    {
        var number = MakeSpriteNumber(6, prefix: false);
        // Four equal digits in six slots leave two empty. Centring must count only the shown ones,
        // otherwise the outer edges would not be the same distance from zero.
        number.SetNumber(1111);

        _host.Step();

        var shown = number.Slots.Where(s => s.Sprite != null).ToList();
        Assert.Equal(4, shown.Count);
        float left = shown[0].Bounds.Min.X;
        float right = shown[^1].Bounds.Max.X;
        Assert.Equal(0f, (left + right) / 2f, 4);
    }

    [Fact]
    public void The_first_frame_draws_zero_and_an_unchanged_value_requests_nothing()
    {
        var number = MakeSpriteNumber(3, prefix: false);
        number.SetNumber(0);
        _host.Step();
        Assert.Equal("d0", number.Slots[0].Sprite?.Name);

        // Moving the slot by hand leaves a mark: a redraw would lay the row out again and
        // overwrite the 9, so finding it after the next frame shows that setting the same value
        // caused no redraw.
        number.Slots[0].Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        number.SetNumber(0);
        _host.Step();

        Assert.Equal(9f, number.Slots[0].Transform.LocalPosition.X);
    }

    [Fact]
    public void A_minus_picture_shows_the_sign_of_a_negative_number()
    {
        var number = MakeSpriteNumber(4, prefix: false);
        number.Minus = new Sprite("minus", _digits[0].Texture, new Rect(0, 0, 30, 10), new Vector2(0.5f, 0.5f), 100f);
        number.SetNumber(-7);

        _host.Step();

        Assert.Equal(new[] { "minus", "d7" }, number.Slots.Where(s => s.Sprite != null).Select(s => s.Sprite!.Name));
    }

    [Fact]
    public void A_recolour_tints_every_slot_on_the_next_frame()
    {
        var number = MakeSpriteNumber(3, prefix: false);
        number.SetNumber(12);
        _host.Step();
        number.Colour = Color.FromBytes(255, 0, 0);

        // UpdateColour is called after the new colour is assigned, and the tint is checked one
        // frame later. The value 12 leaves the third slot empty, and that slot must take the
        // colour as well.
        number.UpdateColour();
        _host.Step();

        Assert.All(number.Slots, s => Assert.Equal(number.Colour, s.Color));
    }

    [Fact]
    public void Counting_up_redraws_without_allocating()
    {
        var number = MakeSpriteNumber(8, prefix: true);
        // These frames let first-time work finish before measuring. The idle run then gives the
        // cost of the frames themselves, which is subtracted from the counting run.
        _host.Step(3);
        long idle = AllocatedOver(200, _ => { });
        long counting = AllocatedOver(200, i => number.SetNumber(i * 37));

        Assert.Equal(199 * 37, number.Value);
        // The limit of 400 bytes over 200 frames is about two bytes per redraw, so even one small
        // string or array per changed value would exceed it.
        Assert.True(counting - idle < 400, $"counting allocated {counting - idle} bytes more than idle frames");
    }

    /// <summary>Each row: reversed, value, the x of the shown slots.</summary>
    [Theory]
    [InlineData(false, 42, new[] { -0.3f, 0.3f })]
    [InlineData(true, 42, new[] { -0.3f, -0.9f })]
    [InlineData(false, -42, new[] { -0.3f, 0.3f })]
    public void Mesh_digits_are_laid_out_along_the_axis_from_the_origin(bool reversed, int value, float[] xs)
    {
        var number = new GameObject("Mesh").AddComponent<MeshNumber>();
        number.MaxDigits = 4;
        number.Spacing = 0.1f;
        number.ReverseDirection = reversed;
        number.Numbers = Enumerable.Range(0, 10).Select(d => QuadMesh.Create("m" + d, 0.5f, 0.8f)).ToArray();
        // Digits 0.5 wide with 0.1 spacing stand 0.6 apart. The first is at -0.3 in both
        // directions; the second is at -0.3 + 0.6 = 0.3, or at -0.3 - 0.6 = -0.9 when reversed.
        // The sign of -42 takes no slot and shifts nothing.
        number.SetNumber(value);

        _host.Step();

        var shown = number.Slots.Where(s => s.Mesh != null).ToList();
        Assert.Equal(new[] { "m4", "m2" }, shown.Select(s => s.Mesh!.Name));
        Assert.Equal(xs, shown.Select(s => MathF.Round(s.Transform.Position.X, 4)));
    }

    /// <summary>Each row: reversed, the x of the shown slots of 42 centred.</summary>
    [Theory]
    [InlineData(false, new[] { -0.6f, 0f })]
    [InlineData(true, new[] { 0f, -0.6f })]
    public void A_centred_mesh_row_moves_back_against_its_direction(bool reversed, float[] xs)
    {
        var number = new GameObject("Mesh").AddComponent<MeshNumber>();
        number.MaxDigits = 3;
        number.ReverseDirection = reversed;
        number.RowAlignment = MeshNumber.ALIGNMENT.CENTER;
        number.Numbers = Enumerable.Range(0, 10).Select(d => QuadMesh.Create("m" + d, 0.5f, 0.8f)).ToArray();
        // The two digits stand 0.6 apart, and centring shifts the row by half of that against its
        // direction. Forward, -0.3 and 0.3 become -0.6 and 0; reversed, -0.3 and -0.9 become 0 and
        // -0.6.
        number.SetNumber(42);

        _host.Step();

        Assert.Equal(xs, number.Slots.Where(s => s.Mesh != null).Select(s => MathF.Round(s.Transform.Position.X, 4)));
    }

    [Fact]
    public void Setting_a_mesh_number_to_its_value_still_redraws()
    {
        var number = new GameObject("Mesh").AddComponent<MeshNumber>();
        number.MaxDigits = 2;
        number.Numbers = Enumerable.Range(0, 10).Select(d => QuadMesh.Create("m" + d, 0.5f, 0.8f)).ToArray();
        _host.Step();
        number.Slots[0].Transform.LocalPosition = new Vector3(5f, 0f, 0f);

        // Unlike the sprite number, a mesh number is expected to redraw even for the value it
        // already has, so the position set by hand must be gone after the next frame.
        number.SetNumber(0);
        _host.Step();

        Assert.NotEqual(5f, number.Slots[0].Transform.LocalPosition.X);
    }

    /// <summary>
    /// Counts bytes allocated by the current thread only, so the result holds as long as the frames
    /// run on the calling thread. The callback runs before each step, which lets that same frame
    /// draw the value it sets.
    /// </summary>
    private long AllocatedOver(int frames, Action<int> eachFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            eachFrame(i);
            _host.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private SpriteNumber MakeSpriteNumber(int slots, bool prefix)
    {
        var number = new GameObject("Number").AddComponent<SpriteNumber>();
        number.MaxDigits = slots;
        number.Numbers = _digits;
        number.Prefix = prefix ? _prefix : null;
        return number;
    }
}
