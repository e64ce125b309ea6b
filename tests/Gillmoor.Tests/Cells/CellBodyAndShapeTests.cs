/*
 * Covers a cell's body and looks: size and weight from mass, waking, queued growth, the building
 * of its shape object, the templates behind it and the badge that floats by an enemy. CellSea
 * supplies an engine with templates preloaded and runs it frame by frame. Setters mostly take
 * effect in later frames, so tests set values, run frames and only then look. The badge tests
 * share one measure, the badge's world size, which depends on the view and not on the fish.
 */
using System.Numerics;
using Corvane.CellEngine;
using Corvane.Core;
using Engine.Core;
using Engine.Physics2D;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Cells;

public sealed class CellBodyAndShapeTests : IDisposable
{
    private readonly CellSea _sea = new();

    public void Dispose() => _sea.Dispose();

    /// <summary>
    /// The scale is the square root of the mass divided by 10: mass 100 gives 1 and mass 10 gives
    /// 0.3162. A mass of 0.5 is first raised to the minimum of 1, which gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.3162f)]
    [InlineData(100f, 1f)]
    [InlineData(10000f, 10f)]
    [InlineData(0.5f, 0.1f)]
    public void The_mass_sets_the_size_the_drag_and_the_body_mass(float mass, float scale)
    {
        var fish = _sea.Fish(mass, new Vector2(0f, 0f));
        var changes = new List<Cell>();
        // Subscribed before the first frame, so the changes made during set-up are caught as well.
        fish.OnMassChange += changes.Add;

        _sea.Frames(3);

        Assert.Equal(scale, fish.Transform.LocalScale.X, 3);
        Assert.Equal(fish.Transform.LocalScale.X, fish.Transform.LocalScale.Z);
        var body = fish.GetComponent<Rigidbody2D>()!;
        Assert.Equal(100f, body.Drag);
        // The physics body weighs a thousand times the cell's mass, taken after the minimum has
        // been applied.
        Assert.Equal(fish.Mass * 1000f, body.Mass, 1);
        Assert.NotEmpty(changes);
        Assert.Equal(Math.Max(mass, 1f), fish.Mass);
    }

    [Fact]
    public void The_percentage_text_is_the_mass_over_the_target_mass()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        fish.SetTargetMass(10000f);
        var label = new GameObject("Label").AddComponent<Engine.Rendering.Typesetting.TextMesh>();
        var shadow = new GameObject("Shadow").AddComponent<Engine.Rendering.Typesetting.TextMesh>();
        fish.PercentageText = label;
        fish.PercentageTextShadow = shadow;

        _sea.Frames(2);

        // 10 of 10000 is a tenth of a percent, printed with two decimals; the label and its shadow
        // must both receive it.
        Assert.Equal("0.10%", fish.GetPercentageText());
        Assert.Equal(("0.10%", "0.10%"), (label.Text, shadow.Text));
    }

    [Fact]
    public void A_cell_that_does_not_wake_on_start_stays_inert_until_woken()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        // Has to be cleared before the first frame, which is when the cell would otherwise wake.
        fish.WakeOnStart = false;

        _sea.Frames(5);
        Assert.Equal(Cell.STATE.INERT, fish.CellState);
        // While inert the body is kinematic, so forces and gravity do not move it.
        Assert.True(fish.GetComponent<Rigidbody2D>()!.IsKinematic);

        fish.WakeUp();
        _sea.Frames(2);
        Assert.Equal(Cell.STATE.ACTIVE, fish.CellState);
    }

    [Fact]
    public void Growth_before_set_up_is_dropped_and_one_event_is_applied_per_free_frame()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        var grew = new List<float>();
        fish.OnGrow += (amount, _) => grew.Add(amount);
        // Asked for before any frame has run, so this growth is lost and must not turn up in the
        // list below.
        fish.Grow(100f);
        _sea.Frames(3);

        fish.Grow(2f);
        fish.Grow(-1f);
        _sea.Frames();
        // Two growths are waiting but only the first has been applied; the second comes with the
        // next call, in the order asked.
        Assert.Equal(new[] { 2f }, grew);
        _sea.Frames();

        Assert.Equal(new[] { 2f, -1f }, grew);
        // 10 + 2 - 1 = 11, which also shows that the early 100 left no trace.
        Assert.Equal(11f, fish.Mass);
    }

    [Fact]
    public void A_spawned_cell_rebuilds_its_shape_in_its_first_active_frame()
    {
        var shark = _sea.Spawn(ShapeManager.CELL.SHARK, CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 30f, new Vector2(0f, 0f));
        _sea.Frames();
        // This object is replaced soon afterwards, so code that keeps a reference to the shape
        // from the first frame ends up holding the old one.
        var first = shark.GetComponent<CellShape>()!.ShapeObject;
        _sea.Frames(2);
        var second = shark.GetComponent<CellShape>()!.ShapeObject;

        Assert.NotNull(first);
        // The rebuilt shape must be a new object, with the layer, nose and mass still right
        // afterwards.
        Assert.NotSame(first, second);
        Assert.Equal((int)LAYERS.SHARK_CELL, shark.GetShapeLayer());
        Assert.NotNull(shark.Transform.Find("Shark(Clone)/Nose"));
        Assert.Equal(30f, shark.Mass);
    }

    [Fact]
    public void A_random_shape_is_drawn_each_time_and_logged()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        fish.RandomShape = true;
        _sea.Frames(3);

        // Two draws in three frames match the two builds a new cell's shape goes through.
        Assert.Equal(2, _sea.Host.LogLines.Count(l => l == "Random shape"));
        Assert.Equal("Fish1(Clone)", fish.GetComponent<CellShape>()!.ShapeObject!.Name);
    }

    [Fact]
    public void Without_preloaded_templates_a_cell_logs_and_lives_on_without_a_shape()
    {
        // A fresh engine of its own: nothing has been preloaded in it.
        using var host = GameHost.Start(CellSea.Step);
        var go = new GameObject("Cell");
        go.AddComponent<Rigidbody2D>().GravityScale = 0f;
        go.AddComponent<CellShape>();
        var cell = go.AddComponent<Cell>();
        // A cell put together by hand gets its update master here, before the first step.
        cell.SetMaster(new GameObject("Master").AddComponent<UpdateMaster>());

        host.Step(3);

        // No shape was chosen, so the log names the one a fresh cell asks for. The missing
        // template is reported and the cell still becomes active.
        Assert.Contains("NO SHAPES! SHARK", host.LogLines);
        Assert.Equal(Cell.STATE.ACTIVE, cell.CellState);
        Assert.Null(go.GetComponent<CellShape>()!.ShapeObject);
    }

    [Fact]
    public void Every_shape_template_reports_contacts_and_has_its_layer_and_eat_burst()
    {
        var expected = new Dictionary<string, LAYERS>
        {
            ["Fish1"] = LAYERS.FISH_CELL, ["Fish8"] = LAYERS.FISH_CELL, ["Shark"] = LAYERS.SHARK_CELL, ["Money"] = LAYERS.CELL,
            ["SeaUrchin"] = LAYERS.SPLITTER_CELL, ["PlayerShark"] = LAYERS.PLAYER_CELL, ["Barrel"] = LAYERS.CELL,
        };
        // TOTAL marks the end of the enum and is not a shape; the values before it index the
        // template array.
        for (int s = 0; s < (int)CellShapeList.SHAPE.TOTAL; s++)
        {
            var template = ShapeManager.ShapePrefabs![s]!;
            var root = template.Root;
            // Ties the enum order to the array order: a template put in the wrong slot fails here.
            Assert.Equal(CellShapeList.ShapePrefab((CellShapeList.SHAPE)s), "Prefabs/BaseCells/" + template.Name);
            // Only the shapes listed above have their layer checked; the checks below run for all
            // of them.
            if (expected.TryGetValue(template.Name, out var layer))
            {
                Assert.Equal((int)layer, root.Layer);
            }

            var collider = root.GetComponent<Collider2D>()!;
            // Shapes must be triggers, so they report contacts without pushing one another.
            Assert.True(collider.IsTrigger, template.Name);
            Assert.NotNull(root.GetComponent<CellCollider>());
            Assert.NotNull(root.GetComponent<CollisionEffect>());
            Assert.Null(root.GetComponentInChildren<Engine.Rendering.ParticleBurst>());
            // Comparing the two answers checks both ways: each fish has a skin component and no
            // other shape has one. The nose is tested likewise for the shark.
            Assert.Equal(template.Name.StartsWith("Fish", StringComparison.Ordinal), root.GetComponent<CellSkin>() != null);
            Assert.Equal(template.Name == "Shark", root.Transform.Find("Nose") != null);
        }
    }

    [Fact]
    public void A_fish_skin_switches_its_picture()
    {
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        // The second argument picks the skin, and it is set before the shape is first built.
        fish.SetShape(CellShapeList.SHAPE.FISH_3, 1);
        _sea.Frames(3);

        var shape = fish.GetComponent<CellShape>()!.ShapeObject!;
        var renderer = shape.Transform.Find(Gillmoor.Content.Templates.ShapeTemplates.ModelName)!.GameObject.GetComponent<Engine.Rendering.Meshes.MeshRenderer>()!;
        var skins = shape.GetComponent<CellSkin>()!.Skins!;

        Assert.Same(skins[1], renderer.SharedMaterial);
        // Two materials could still share one picture, so the textures are compared too.
        Assert.NotSame(skins[0].MainTexture, skins[1].MainTexture);
    }

    [Fact]
    public void The_preloader_fills_every_entry_from_the_games_content()
    {
        Assert.All(ShapeManager.ShapePrefabs!, Assert.NotNull);
        Assert.All(ShapeManager.CellPrefabs!, Assert.NotNull);
        // The order matters as much as the names, because this array is indexed by the CELL enum.
        Assert.Equal(new[] { "SharkCell", "FishCell", "MoneyBox", "SplitterCell" }, ShapeManager.CellPrefabs!.Select(t => t!.Name));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(100f)]
    [InlineData(1000f)]
    public void An_enemy_marker_stays_upright_bounded_and_clear_above_its_fish(float mass)
    {
        var fish = _sea.Fish(mass, new Vector2(0f, 0f));
        var marker = fish.Transform.Find(Gillmoor.Content.Templates.CellTemplates.MarkerName)!;
        marker.GameObject.SetActive(true);
        _sea.Frames(3);
        // The fish is turned only after the badge has settled, to show that the badge does not
        // turn with its parent.
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        _sea.Frames(2);

        // A twentieth of the view's height (0.7 of the 14 units seen without a camera), whatever the fish's size.
        float size = marker.LossyScale.X * Gillmoor.Content.Templates.CellTemplates.MarkerSize;
        Assert.Equal(Gillmoor.MarkerScaler.WorldSize(7f), size, 3);
        // This is the quaternion's Z part, which is 0 without roll; following the fish's 0.6
        // radians would make it about 0.3.
        Assert.Equal(0f, marker.Rotation.Z, 3);
        var model = fish.Transform.Find("Fish1(Clone)/Model")!.GameObject.GetComponent<Engine.Rendering.Meshes.MeshRenderer>()!;
        // Half the size is taken off because the position is the badge's middle and its lower edge
        // has to clear the fish.
        Assert.True(marker.Position.Y - (size / 2f) > UnturnedTop(model), "the badge sits above the drawn fish");
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(12f)]
    public void A_badge_is_a_twentieth_of_the_view_and_keeps_close_to_a_diving_fish(float viewHalfHeight)
    {
        // The tag makes this the main camera, whose half height then decides the badge size.
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Cameras.Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Engine.Cameras.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = viewHalfHeight;
        var fish = _sea.Fish(100f, new Vector2(0f, -2f));
        var marker = fish.Transform.Find(Gillmoor.Content.Templates.CellTemplates.MarkerName)!;
        marker.GameObject.SetActive(true);
        _sea.Frames(3);
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        _sea.Frames(2);

        // 36 pixels on a 720-pixel screen at any zoom, and more on a bigger window.
        float size = marker.LossyScale.X * Gillmoor.Content.Templates.CellTemplates.MarkerSize;
        // With a half height of 7 the badge is 0.7 units, and 0.7 * 720 / 14 = 36; with 12 it is
        // 1.2, and 1.2 * 720 / 24 = 36 again.
        Assert.Equal(36f, size * 720f / (2f * viewHalfHeight), 2);
        var model = fish.Transform.Find("Fish1(Clone)/Model")!.GameObject.GetComponent<Engine.Rendering.Meshes.MeshRenderer>()!;
        Assert.Equal(model.Bounds.Center.X, marker.Position.X, 3);
        Assert.Equal(UnturnedTop(model) + Gillmoor.MarkerScaler.Gap + (size / 2f), marker.Position.Y, 3);
        // Turning by 1.2 radians makes the fish's upright bounding box much taller. Placing the
        // badge over that box would leave it floating far from the fish.
        Assert.True(marker.Position.Y < model.Bounds.Max.Y, "a diving fish's badge is not lifted over its turned box");
    }

    [Fact]
    public void Badges_of_fish_that_crowd_together_never_cover_one_another()
    {
        var markers = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four, 0.35 apart across and 0.5 apart upwards. Both are less than the
            // 0.7 of a badge, so neighbours would overlap if nothing were done.
            var fish = _sea.Fish(3f, new Vector2((i % 4) * 0.35f, (i / 4) * 0.5f));
            var marker = fish.Transform.Find(Gillmoor.Content.Templates.CellTemplates.MarkerName)!;
            marker.GameObject.SetActive(true);
            markers.Add(marker);
        }

        _sea.Frames(4);
        // A badge without room is hidden by switching off its renderer while its object stays
        // active, so the renderer tells which ones show.
        var shown = markers.Where(m => m.GameObject.GetComponent<Engine.Rendering.Meshes.MeshRenderer>()!.Enabled).ToList();
        Assert.True(shown.Count >= 2, "a crowd still shows badges");
        float size = Gillmoor.MarkerScaler.WorldSize(7f);
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var d = shown[i].Position - shown[j].Position;
                // Two squares are apart as soon as one axis has a full badge size between them: a
                // gap of (0.35, 0.7) is clear, (0.35, 0.5) is not. The small slack absorbs
                // rounding.
                Assert.True(MathF.Abs(d.X) >= size - 1e-3f || MathF.Abs(d.Y) >= size - 1e-3f, $"badges {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void An_enemy_marker_moves_under_its_fish_rather_than_cover_the_player()
    {
        var fish = _sea.Fish(2f, new Vector2(0f, 0f));
        var group = new GameObject("Player");
        var player = group.AddComponent<Gillmoor.Player>();
        // The player's cell is placed 1.2 above the fish, where the badge would otherwise go. It
        // is a child of the player's group and has its shape and function before Go is called.
        var cell = ShapeManager.CellPrefabs![(int)ShapeManager.CELL.FISH]!.Instantiate(new Vector3(0f, 1.2f, 0f), Quaternion.Identity, group.Transform).GetComponent<Cell>()!;
        cell.SetShape(CellShapeList.SHAPE.PLAYER_SHARK, 0);
        cell.SetFunction(CellShapeList.FUNCTION.PLAYER);
        player.Go();
        var marker = fish.Transform.Find(Gillmoor.Content.Templates.CellTemplates.MarkerName)!;
        marker.GameObject.SetActive(true);

        _sea.Frames(3);

        Assert.True(marker.Position.Y < fish.Transform.Position.Y, "the badge went under the fish");
    }

    [Fact]
    public void An_enemy_marker_keeps_up_with_its_fish_as_it_moves_grows_and_meets_the_player()
    {
        var fish = _sea.Fish(2f, new Vector2(0f, 0f));
        var marker = fish.Transform.Find(Gillmoor.Content.Templates.CellTemplates.MarkerName)!;
        marker.GameObject.SetActive(true);
        _sea.Frames(3);
        var model = fish.Transform.Find("Fish1(Clone)/Model")!.GameObject.GetComponent<Engine.Rendering.Meshes.MeshRenderer>()!;

        // Measures the fish afresh at each call, so the same rule is tested after every change:
        // constant size, centred on the picture, and one gap above its unturned top.
        void AssertAbove(string when)
        {
            var picture = model.Bounds;
            float size = marker.LossyScale.X * Gillmoor.Content.Templates.CellTemplates.MarkerSize;
            Assert.Equal(Gillmoor.MarkerScaler.WorldSize(7f), size, 3);
            Assert.Equal(picture.Center.X, marker.Position.X, 3);
            Assert.Equal(UnturnedTop(model) + Gillmoor.MarkerScaler.Gap + (size / 2f), marker.Position.Y, 3);
            Assert.True(model.GameObject.Transform.Parent != null, when);
        }

        AssertAbove("at rest");
        // Moved through the physics body, so the badge must follow a position that reaches the
        // transform by way of physics.
        fish.GetComponent<Rigidbody2D>()!.Position = new Vector2(6f, -2f);
        _sea.Frames(2);
        AssertAbove("moved");
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        _sea.Frames(2);
        AssertAbove("turned");

        // Mass 900 means a scale of 3, up from about 0.14. The forty frames let the eased growth
        // finish before positions are compared to three decimals.
        fish.SetMass(900f);
        _sea.Frames(40);
        AssertAbove("grown");

        var group = new GameObject("Player");
        var player = group.AddComponent<Gillmoor.Player>();
        // The player appears exactly where the badge is, so the badge has to give way and move
        // below the fish.
        var at = marker.Position;
        var cell = ShapeManager.CellPrefabs![(int)ShapeManager.CELL.FISH]!.Instantiate(at, Quaternion.Identity, group.Transform).GetComponent<Cell>()!;
        cell.SetShape(CellShapeList.SHAPE.PLAYER_SHARK, 0);
        cell.SetFunction(CellShapeList.FUNCTION.PLAYER);
        player.Go();
        _sea.Frames(3);
        Assert.True(marker.Position.Y < fish.Transform.Position.Y, "the badge went under the fish");
    }

    // The top of the fish's picture as it would lie level: a turned fish keeps its badge as close.
    private static float UnturnedTop(Engine.Rendering.Renderer model) =>
        model.Bounds.Center.Y + (model.LocalBounds.Extents.Y * MathF.Abs(model.Transform.LossyScale.Y));
}
