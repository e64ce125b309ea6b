/*
 * Watches how fish and score feedback looks over time: growth easing, the chomp, hit and death
 * tints, point labels and sinking remains. Each test puts cells into a CellSea, triggers one
 * event, runs a few frames to catch the effect under way, then steps some tenths of a second to
 * see it end. Materials are compared by reference, because a look is changed by swapping the
 * shared material.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;
using Gillmoor.Tests.Cells;

namespace Gillmoor.Tests.Art;

public sealed class FeedbackTests : IDisposable
{
    private readonly CellSea _sea = new();

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void Growth_eases_in_and_eating_snaps_a_chomp_at_the_mouth()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        _sea.Frames(5);
        var model = fish.Transform.Find("Fish1(Clone)/Model")!;
        var chomp = model.Find("Chomp")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.False(chomp.Enabled);

        fish.Grow(30f);
        _sea.Frames(2);

        // Size follows the square root of mass, so going from 10 to 30 enlarges the cell 1.73
        // times. To look unchanged at first the picture has to start near 1 / 1.73 = 0.58, and it
        // eases up to 1 from there.
        Assert.True(model.LocalScale.Y < 0.8f, $"the picture starts near its old size, not at {model.LocalScale.Y}");
        Assert.True(chomp.Enabled);
        _sea.Host.StepSeconds(0.5f);
        Assert.Equal(1f, model.LocalScale.X, 3);
        Assert.Equal(1f, model.LocalScale.Y, 3);
        Assert.False(chomp.Enabled);
    }

    [Fact]
    public void The_tail_wears_the_bodys_look_through_a_hit_and_back_and_a_settled_fish_puts_a_changed_look_right()
    {
        // Health of 3 against a hit of 1 keeps the fish alive, so the hit look is seen and not the
        // dying one.
        var fish = _sea.Fish(10f, new Vector2(0f, 0f), health: 3);
        _sea.Frames(5);
        var model = fish.Transform.Find("Fish1(Clone)/Model")!;
        var body = model.GameObject.GetComponent<MeshRenderer>()!;
        var tail = model.Find(Gillmoor.Content.Templates.ShapeTemplates.TailName)!.GameObject.GetComponent<MeshRenderer>()!;
        var plain = body.SharedMaterial;
        Assert.Same(plain, tail.SharedMaterial);

        fish.Hit(1, hitByPlayer: false);
        _sea.Frames(2);
        Assert.Equal(CellFeedback.HitTint, tail.SharedMaterial!.Color);
        _sea.Host.StepSeconds(0.3f);
        // Body and tail must return to the very same material object; an equal copy would fail
        // here.
        Assert.Same(plain, tail.SharedMaterial);

        // Long settled, the body is given its hit look from outside: the plain look comes back, the tail with it.
        var looks = model.GameObject.GetComponent<CellFeedback>()!.Looks!;
        body.SharedMaterial = looks[0, CellFeedback.HIT];
        // No hit is running now, so the component has to notice the foreign material by itself and
        // put it back.
        _sea.Frames(2);
        Assert.Same(plain, body.SharedMaterial);
        Assert.Same(plain, tail.SharedMaterial);
    }

    [Fact]
    public void A_hit_flashes_and_a_dying_fish_turns_belly_up_and_fades()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f), health: 3);
        _sea.Frames(5);
        var model = fish.Transform.Find("Fish1(Clone)/Model")!;
        var body = model.GameObject.GetComponent<MeshRenderer>()!;
        var plain = body.SharedMaterial;

        fish.Hit(1, hitByPlayer: false);
        _sea.Frames(2);
        // The tint is checked on another material, which leaves the plain one, shared with other
        // renderers, uncoloured.
        Assert.NotSame(plain, body.SharedMaterial);
        Assert.Equal(CellFeedback.HitTint, body.SharedMaterial!.Color);
        _sea.Host.StepSeconds(0.3f);
        Assert.Same(plain, body.SharedMaterial);

        fish.Die(killedByPlayer: false);
        _sea.Frames(8);
        // A settled picture has a Y scale of 1, so a value under 0.5 after eight frames means the
        // flip is well under way.
        Assert.True(model.LocalScale.Y < 0.5f, "turning over");
        Assert.Equal(CellFeedback.FadeTint, body.SharedMaterial!.Color);
    }

    [Fact]
    public void Points_earned_show_a_short_plus_label_where_they_were_earned()
    {
        var popper = new GameObject("Points").AddComponent<PointsPopper>();
        _sea.Frames(1);

        ScoreManager.AddSharkScore(3, new Vector3(2f, 1f, 0f));
        _sea.Frames(3);

        // Only enabled texts count, as finished labels may remain among the children switched off.
        var shown = popper.GameObject.GetComponentsInChildren<TextMesh>().Where(t => t.Enabled).ToList();
        // A score of 3 reads "+30", and the label is made of two text meshes that must carry the
        // same words.
        Assert.Equal(2, shown.Count);
        Assert.All(shown, t => Assert.Equal("+30", t.Text));
        Assert.InRange(shown[0].Transform.Position.X, 1.9f, 2.1f);
        _sea.Host.StepSeconds(1f);
        Assert.DoesNotContain(popper.GameObject.GetComponentsInChildren<TextMesh>(), t => t.Enabled);
    }

    [Fact]
    public void The_eaten_players_fish_leaves_remains_that_sink_and_go_even_when_its_object_is_switched_off()
    {
        var player = _sea.PlayerCell(10f, new Vector2(0f, 0f));
        _sea.Frames(5);

        player.Die(killedByPlayer: false);
        _sea.Frames(2);
        // Switching the player's object off would stop anything living on it or below it, so the
        // remains must be an object of their own.
        player.GameObject.SetActive(false);
        var remains = _sea.Host.Engine.FindObjectOfType<DeathRemains>();
        Assert.NotNull(remains);
        Assert.Equal(2, remains!.GameObject.GetComponentsInChildren<MeshRenderer>().Length);
        float startY = remains.Transform.Position.Y;
        _sea.Host.StepSeconds(0.5f);
        Assert.True(remains.Transform.Position.Y < startY, "sinking");
        _sea.Host.StepSeconds(0.6f);
        // About 1.1 seconds after the switch-off the remains must have removed themselves.
        Assert.Null(_sea.Host.Engine.FindObjectOfType<DeathRemains>());
    }
}
