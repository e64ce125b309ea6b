/*
 * Checks the marker that tells the player whether an enemy can be eaten, and the shark's tilt,
 * look and attack. The marker tests set the static player mass first and then compare materials by
 * identity, either on a marker built by hand or on cells from a real spawner. For spawned cells a
 * later change of mass is followed by UpdateEatenMarkers before the looks are read again. The
 * shark tests move a bare object up and down or spawn an attacking shark and step until it locks
 * on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Gillmoor.Tests.Spawning;

namespace Gillmoor.Tests.Steering;

public sealed class MarkerAndSharkTests
{
    /// <summary>
    /// With the player at 30 the rows fit a factor of three either way: 10 is just a third, 91 is
    /// just above three times, and 20 lies between.
    /// </summary>
    [Theory]
    [InlineData(10f, "eatable")]
    [InlineData(91f, "dangerous")]
    [InlineData(20f, "neutral")]
    public void The_marker_compares_the_enemy_with_the_players_current_mass(float mass, string expected)
    {
        using var host = new HeadlessHost();
        var (marker, renderer, materials) = Marker(withOptional: true);
        Gillmoor.Player.CurrentMass = 30f;

        marker.Set(mass, 3f);

        // The helper hands the look over switched off, so Set itself must have turned it on.
        Assert.True(renderer.GameObject.ActiveSelf);
        Assert.Same(materials[expected], renderer.SharedMaterial);
    }

    /// <summary>
    /// These masses would call for the dangerous and the neutral material, which are both left null
    /// here; hiding is the answer to a missing look.
    /// </summary>
    [Theory]
    [InlineData(91f)]
    [InlineData(20f)]
    public void Without_its_dangerous_and_neutral_looks_the_marker_hides(float mass)
    {
        using var host = new HeadlessHost();
        var (marker, renderer, _) = Marker(withOptional: false);
        Gillmoor.Player.CurrentMass = 30f;

        marker.Set(mass, 3f);

        Assert.False(renderer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Spawned_enemies_show_their_marker_and_follow_the_players_mass()
    {
        using var sea = new SpawnSea();
        Gillmoor.Player.CurrentMass = 10f;
        sea.Spawner.RequestSpawn(SpawnSea.Entry(mass: 3f));
        sea.Spawner.RequestSpawn(SpawnSea.Entry(mass: 50f));
        // The two cells need a frame each to be made; the other two frames leave time for their
        // markers to be set.
        sea.Host.Step(4);

        var markers = sea.Spawner.Cells.Select(c => c.GetComponentInChildren<EatableMarker>(includeInactive: true)!).ToList();
        var looks = markers.Select(m => m.Marker!).ToList();
        Assert.All(looks, l => Assert.True(l.GameObject.ActiveSelf));
        Assert.Same(markers[0].Eatable, looks[0].SharedMaterial);
        Assert.Same(markers[1].Dangerous, looks[1].SharedMaterial);

        Gillmoor.Player.CurrentMass = 20f;
        // At mass 10 the enemy of 50 was above three times the player's; at 20 the edge is 60, so
        // the same enemy turns neutral.
        sea.Spawner.UpdateEatenMarkers();
        Assert.Same(markers[1].Neutral, looks[1].SharedMaterial);
    }

    [Fact]
    public void A_shark_tilts_while_sinking_and_rising_up_to_its_limits()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Shark");
        var shark = go.AddComponent<Shark>();
        shark.TiltPart = go.Transform;
        host.Step();

        // Sinks 0.1 a frame for 60 frames, long enough to reach the limit, where the tilt must
        // rest at 2.5.
        for (int i = 0; i < 60; i++)
        {
            go.Transform.Position -= new Vector3(0f, 0.1f, 0f);
            host.Step();
        }

        Assert.Equal(2.5f, Tilt(go), 3);

        // Rising has to undo the downward tilt first and then stop at -3, a limit of its own that
        // differs from the one for sinking.
        for (int i = 0; i < 90; i++)
        {
            go.Transform.Position += new Vector3(0f, 0.1f, 0f);
            host.Step();
        }

        Assert.Equal(-3f, Tilt(go), 3);
    }

    [Fact]
    public void A_spawned_shark_wears_its_look_and_its_nose()
    {
        using var sea = new SpawnSea();
        var entry = SpawnSea.Entry(mass: 40f, function: CellShapeList.FUNCTION.EAT);
        entry.Item.Shape = CellShapeList.SHAPE.SHARK;
        sea.Spawner.RequestSpawn(entry);
        sea.Host.Step(3);

        var enemy = Assert.Single(sea.Spawner.Cells);
        var shark = enemy.GetComponentInChildren<Shark>();
        Assert.NotNull(shark);
        Assert.NotNull(shark!.CellCollider);
        Assert.Equal("Model", shark.TiltPart!.GameObject.Name);
        Assert.NotNull(enemy.Transform.Find(CellAI.NosePath));
        // The collision layer comes from the shape, so a shark must not be left on the layer of
        // another cell.
        Assert.Equal((int)LAYERS.SHARK_CELL, enemy.Cell!.GetShapeLayer());
    }

    /// <summary>
    /// The two names are the looks at player mass 16 and at 40. By mass alone the urchin of 5 would
    /// be eatable at 16, where a third is 5.33, and the money box of 50 dangerous, being above 48.
    /// Only EAT follows the masses here: 50 is over 48 at first, then lies between 13.3 and 120.
    /// </summary>
    [Theory]
    [InlineData(CellShapeList.FUNCTION.DAMAGE, 5f, "dangerous", "dangerous")]
    [InlineData(CellShapeList.FUNCTION.SPLIT, 5f, "dangerous", "dangerous")]
    [InlineData(CellShapeList.FUNCTION.PAY, 50f, "eatable", "eatable")]
    [InlineData(CellShapeList.FUNCTION.POWER_UP, 50f, "eatable", "eatable")]
    [InlineData(CellShapeList.FUNCTION.FOOD, 5f, "eatable", "eatable")]
    [InlineData(CellShapeList.FUNCTION.EAT, 50f, "dangerous", "neutral")]
    public void A_cell_whose_function_decides_the_contact_shows_it_whatever_the_masses(CellShapeList.FUNCTION function, float mass, string atSixteen, string atForty)
    {
        // An urchin lighter than a third of the player still kills it; a money box is always taken.
        using var sea = new SpawnSea();
        Gillmoor.Player.CurrentMass = 16f;
        sea.Spawner.RequestSpawn(SpawnSea.Entry(mass: mass, function: function));
        sea.Host.Step(4);
        var marker = Assert.Single(sea.Spawner.Cells).GetComponentInChildren<EatableMarker>(includeInactive: true)!;
        // The names in the rows are looked up in the spawned marker's own materials, so the
        // identity checks compare with what this cell really carries.
        var looks = new Dictionary<string, Material?> { ["eatable"] = marker.Eatable, ["dangerous"] = marker.Dangerous, ["neutral"] = marker.Neutral };

        Assert.True(marker.Marker!.GameObject.ActiveSelf);
        Assert.Same(looks[atSixteen], marker.Marker.SharedMaterial);

        Gillmoor.Player.CurrentMass = 40f;
        sea.Spawner.UpdateEatenMarkers();
        Assert.Same(looks[atForty], marker.Marker.SharedMaterial);
    }

    [Fact]
    public void A_spawned_attacking_shark_locks_on_to_its_target_once_its_nose_is_close()
    {
        // The spawner rebuilds the shark's look after its first build: the nose of that first
        // build is gone, and the attack must measure from the nose that the shark wears now.
        using var sea = new SpawnSea(start: false);
        // The sea was made without starting its spawner, so that its first Go already has this
        // target and not null.
        var target = new GameObject("Target").AddComponent<Cell>();
        target.Transform.Position = new Vector3(-4f, 0f, 0f);
        sea.Spawner.Go(target);
        sea.Host.Step();
        var entry = SpawnSea.Entry(mass: 90f, x: 8f, function: CellShapeList.FUNCTION.EAT);
        entry.Item.Shape = CellShapeList.SHAPE.SHARK;
        entry.Item.Speed = 4f;
        entry.Item.AttackSpeed = 8f;
        entry.Item.MovePattern = MOVE_PATTERN.PATTERN_3;
        // Keeps the shark at X = 8, which is 12 from the target; with the spawner's offset it
        // would begin 30 further out.
        entry.IgnoreSpawnerOffset = true;
        sea.Spawner.RequestSpawn(entry);
        sea.Host.Step(2);
        var shark = Assert.Single(sea.Spawner.Cells);

        Assert.True(sea.Host.StepUntil(() => shark.LockedOnTarget, 200));
        var nose = shark.Transform.Find(CellAI.NosePath)!;
        // The distance is taken from the nose and not from the shark's centre. A nose left over
        // from the first build would give a different place for the lock.
        Assert.InRange(nose.Position.X - target.Transform.Position.X, 6f, 7f);
        // Locking on replaces the cruising speed of 4 with the attack speed of 8.
        Assert.Equal(8f, shark.Speed);
    }

    /// <summary>
    /// Turns an angle of 0 to 360 into a signed one, so that an upward tilt read as 357 becomes -3;
    /// 180 and below stay as they are.
    /// </summary>
    private static float Tilt(GameObject go)
    {
        float x = go.Transform.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    /// <summary>
    /// Builds a marker by hand and returns the materials by name for identity checks. The look
    /// starts inactive, and without the optional looks only the eatable material is assigned. Both
    /// callers create their host first.
    /// </summary>
    private static (EatableMarker Marker, MeshRenderer Renderer, Dictionary<string, Material> Materials) Marker(bool withOptional)
    {
        var materials = new Dictionary<string, Material>
        {
            ["eatable"] = new Material("eatable"),
            ["dangerous"] = new Material("dangerous"),
            ["neutral"] = new Material("neutral"),
        };
        var look = new GameObject("Look");
        var renderer = look.AddComponent<MeshRenderer>();
        look.SetActive(false);
        var marker = new GameObject("Marker").AddComponent<EatableMarker>();
        marker.Marker = renderer;
        marker.Eatable = materials["eatable"];
        if (withOptional)
        {
            marker.Dangerous = materials["dangerous"];
            marker.Neutral = materials["neutral"];
        }

        return (marker, renderer, materials);
    }
}
