/*
 * Checks how a cell puts on, swaps and drops its visible shape, and how contacts felt by the
 * shape's colliders reach listeners. Each test builds a headless host and a TestCell under an
 * UpdateMaster, assigns ShapePrefab, then calls SetShape, which puts the new shape in ShapeObject.
 * Contact tests place a trigger called Food at the cell's position and step the host, since
 * reports come only from stepping. The last tests drive CellSkin directly, without a cell.
 */
using System.Numerics;
using Corvane.CellEngine;
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Resources;

namespace Corvane.Tests.CellEngine;

public class CellShapeTests
{
    /// <summary>
    /// Seconds per step. A new overlap reports enter on its first step and stay on each later one,
    /// so the step counts below fix the exact event lists.
    /// </summary>
    private const float Dt = 0.02f;

    [Fact]
    public void Rebuilt_shape_keeps_the_cell_scale_and_template_scale_and_the_old_shape_stops_reporting()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var cell = TestCell.Make(master);
        cell.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        cell.Transform.Position = new Vector3(0f, 0f, 0f);
        var shape = cell.GameObject.AddComponent<CellShape>();
        var touched = new List<string>();
        shape.CellEnter += o => touched.Add("enter:" + o.Name);
        shape.CellStay += o => touched.Add("stay:" + o.Name);
        var zone = new GameObject("Food");
        zone.Transform.Position = new Vector3(0f, 0f, 0f);
        zone.AddComponent<CircleCollider2D>().IsTrigger = true;

        // The cell is scaled by 2, the template by 0.5 and the template's collider radius is 0.5,
        // so the first shape's world radius is 0.5 * 0.5 * 2 = 0.5, centred on Food. Unlike scales
        // make it visible if SetShape overwrote either one.
        shape.ShapePrefab = Template("Fish1", scale: 0.5f);
        shape.SetShape(false, 0);
        var first = shape.ShapeObject!;
        host.Step(2, Dt);
        Assert.Equal(new[] { "enter:Food", "stay:Food" }, touched);
        Assert.Equal(new Vector3(2f, 2f, 1f), cell.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), first.Transform.LocalScale);
        Assert.Same(cell.Transform, first.Transform.Parent);

        // Listens on the old collider itself, because the shape's own events cannot tell which
        // collider a contact came from. The count must stay at 0 once the shape is replaced.
        var oldCollider = first.GetComponent<CellCollider>()!;
        var oldReports = 0;
        oldCollider.OnCellStay += _ => oldReports++;
        shape.ShapePrefab = Template("Fish2", scale: 1f);
        shape.SetShape(false, 0);
        // Cleared after the swap and before stepping, so the list holds only what the new shape
        // reports.
        touched.Clear();
        host.Step(3, Dt);

        Assert.True(first.IsDestroyed);
        Assert.Equal(0, oldReports);
        Assert.NotSame(first, shape.ShapeObject);
        Assert.Equal("Fish2(Clone)", shape.ShapeObject!.Name);
        Assert.Equal(new Vector3(2f, 2f, 1f), cell.Transform.LocalScale);
        // The new collider has not met Food before, so three steps give one enter and two stays
        // rather than three stays.
        Assert.Equal(new[] { "enter:Food", "stay:Food", "stay:Food" }, touched);
    }

    [Fact]
    public void Without_a_template_the_old_shape_goes_and_nothing_is_reported()
    {
        using var host = new HeadlessHost();
        var cell = TestCell.Make(new GameObject("Master").AddComponent<UpdateMaster>());
        cell.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var shape = cell.GameObject.AddComponent<CellShape>();
        var touched = 0;
        shape.CellStay += _ => touched++;
        shape.CellEnter += _ => touched++;
        new GameObject("Food").AddComponent<CircleCollider2D>().IsTrigger = true;
        shape.ShapePrefab = Template("Fish1", 1f);
        shape.SetShape(false, 0);

        // The prefab is removed before any step has run, so the first shape gets no chance to
        // report Food and both handlers must stay at 0.
        shape.ShapePrefab = null;
        shape.SetShape(false, 0);
        host.Step(3, Dt);

        Assert.Null(shape.ShapeObject);
        Assert.Equal(0, touched);
        Assert.Equal(new Vector3(3f, 3f, 1f), cell.Transform.LocalScale);
    }

    /// <summary>
    /// Covers both listeners together and each one alone; the collider's own events are subscribed
    /// in every case.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_sink_hears_a_contact_first_then_the_shapes_events_then_the_colliders_own(bool sink, bool events)
    {
        using var host = new HeadlessHost();
        var cell = TestCell.Make(new GameObject("Master").AddComponent<UpdateMaster>());
        var shape = cell.GameObject.AddComponent<CellShape>();
        var heard = new List<string>();
        var listener = new Listener(heard);
        if (sink)
        {
            shape.Sink = listener;
        }

        shape.ShapePrefab = Template("Fish1", 1f);
        shape.SetShape(false, 0);
        if (events)
        {
            // Subscribed after the shape is on: the colliders learn of it.
            shape.CellEnter += o => heard.Add("event enter:" + o.Name);
            shape.CellStay += o => heard.Add("event stay:" + o.Name);
        }

        // Fetched after SetShape because the collider belongs to the shape object, which the next
        // SetShape replaces.
        var collider = shape.ShapeObject!.GetComponent<CellCollider>()!;
        collider.OnCellEnter += o => heard.Add("collider enter:" + o.Name);
        collider.OnCellStay += o => heard.Add("collider stay:" + o.Name);
        new GameObject("Food").AddComponent<CircleCollider2D>().IsTrigger = true;

        host.Step(2, Dt);

        // Builds the list grouped by step, then by listener. With both flags true it reads sink
        // enter, event enter, collider enter, sink stay, event stay, collider stay.
        var expected = new List<string>();
        foreach (var kind in new[] { "enter", "stay" })
        {
            if (sink)
            {
                expected.Add("sink " + kind + ":Food");
            }

            if (events)
            {
                expected.Add("event " + kind + ":Food");
            }

            expected.Add("collider " + kind + ":Food");
        }

        Assert.Equal(expected, heard);

        // The new shape's collider reports as the old one did; the old one is gone with its listeners.
        shape.SetShape(false, 0);
        // The sink and the shape's events were attached once, to the CellShape, and must carry
        // over to the new shape. The collider handlers were attached to the old CellCollider, so
        // their lines are filtered out: with both flags true, six expected entries become four.
        heard.Clear();
        host.Step(2, Dt);
        Assert.Equal(expected.Where(e => !e.StartsWith("collider", StringComparison.Ordinal)), heard);
    }

    [Fact]
    public void Shape_gets_the_requested_skin()
    {
        using var host = new HeadlessHost();
        var cell = TestCell.Make(new GameObject("Master").AddComponent<UpdateMaster>());
        var shape = cell.GameObject.AddComponent<CellShape>();
        shape.ShapePrefab = Template("Fish1", 1f);
        // The second argument is the index into the template's Skins, so 1 picks "skin1".
        shape.SetShape(false, 1);
        // The template puts the renderer on the child object Model, so a search of the root alone
        // would find nothing.
        var renderer = shape.ShapeObject!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal("skin1", renderer.SharedMaterial!.Name);
    }

    /// <summary>
    /// Two skins make 0 and 1 the valid indexes. -1 and 2 lie just outside on either side and must
    /// leave the "start" material in place without throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, "start")]
    [InlineData(2, "start")]
    [InlineData(0, "skin0")]
    [InlineData(1, "skin1")]
    public void SetSkin_switches_only_to_a_material_in_range(int skin, string expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Shape");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material("start");
        var cellSkin = go.AddComponent<CellSkin>();
        cellSkin.Skins = new[] { new Material("skin0"), new Material("skin1") };
        cellSkin.Renderer = renderer;

        cellSkin.SetSkin(skin);

        Assert.Equal(expected, renderer.SharedMaterial!.Name);
    }

    [Fact]
    public void SetSkin_without_a_renderer_or_skins_does_nothing()
    {
        using var host = new HeadlessHost();
        var skin = new GameObject("Shape").AddComponent<CellSkin>();
        // The first call runs with neither skins nor renderer assigned, the second with skins
        // only. Both must return without an exception, and the assert shows that SetSkin does not
        // go and find a renderer for itself.
        skin.SetSkin(0);
        skin.Skins = new[] { new Material("a") };
        skin.SetSkin(0);
        Assert.Null(skin.Renderer);
    }

    /// <summary>
    /// Writes into the same list as the event handlers, so the order of entries is the order of the
    /// calls; the "sink" prefix tells the sources apart.
    /// </summary>
    private sealed class Listener : ICellContactSink
    {
        private readonly List<string> _heard;

        public Listener(List<string> heard) => _heard = heard;

        public void OnShapeEnter(GameObject other) => _heard.Add("sink enter:" + other.Name);

        public void OnShapeStay(GameObject other) => _heard.Add("sink stay:" + other.Name);
    }

    /// <summary>
    /// Makes a template whose callback builds the shape on the root it is given. The collider and
    /// CellCollider sit on the root, where the tests look them up, and the order of Skins fixes
    /// which index gives which material.
    /// </summary>
    private static ObjectTemplate Template(string name, float scale) => new(name, root =>
    {
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var collider = root.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = 0.5f;
        root.AddComponent<CellCollider>();
        var model = new GameObject("Model");
        // With worldPositionStays false the model keeps its local values and so takes on the
        // root's scale instead of being adjusted to cancel it.
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = model.AddComponent<SpriteRenderer>();
        var skin = root.AddComponent<CellSkin>();
        skin.Skins = new[] { new Material("skin0"), new Material("skin1") };
        skin.Renderer = renderer;
    });
}
