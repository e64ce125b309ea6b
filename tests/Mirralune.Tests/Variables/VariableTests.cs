/*
 * Checks the variable types and what is built on them: references that read a constant or a
 * variable, change events, and components that copy values into variables. The plain variable
 * tests need no host, since events are raised during the assignment itself. Tests with components
 * create their own HeadlessHost and step it, because those components do their work when they
 * start and, if continuous, on later frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Mirralune.Variables;

namespace Mirralune.Tests.Variables;

public sealed class VariableTests
{
    [Fact]
    public void Every_write_raises_OnChanged_even_with_the_same_value()
    {
        var v = new FloatVariable();
        int raised = 0;
        v.OnChanged += () => raised++;
        v.Value = 2f;
        // Writing 2 again still raises the event: listeners are told of writes, not of changes,
        // and must cope with repeats.
        v.Value = 2f;
        Assert.Equal(2, raised);
        Assert.Equal(2f, v.Value);
    }

    [Theory]
    [InlineData(true, 7, 1, 0)]
    [InlineData(false, 1, 7, 1)]
    public void An_int_reference_reads_and_writes_its_constant_or_its_variable(bool useConstant, int constAfter, int variableAfter, int events)
    {
        // The initial write comes before the subscription, so it is not in the count.
        var variable = new IntVariable { Value = 1 };
        int raised = 0;
        variable.OnChanged += () => raised++;
        var reference = new IntReference { UseConstant = useConstant, ConstValue = 1, Variable = variable };

        reference.Value = 7;

        Assert.Equal(7, reference.Value);
        Assert.Equal(constAfter, reference.ConstValue);
        Assert.Equal(variableAfter, variable.Value);
        Assert.Equal(events, raised);
    }

    [Fact]
    public void A_reference_switched_between_constant_and_variable_follows_the_switch()
    {
        var reference = new FloatReference { ConstValue = 3f, Variable = new FloatVariable { Value = 9f } };
        // A new reference uses its constant by default, which is why the first read below gives 3
        // and not 9.
        Assert.True(new FloatReference().UseConstant);
        Assert.Equal(3f, reference.Value);
        reference.UseConstant = false;
        Assert.Equal(9f, reference.Value);
        reference.Variable.Value = 4f;
        Assert.Equal(4f, reference.Value);
        reference.UseConstant = true;
        Assert.Equal(3f, reference.Value);
        reference.UseConstant = false;
        reference.Variable = null;
        // Reading through a missing variable throws; there is no fallback to ConstValue, which
        // still holds 3.
        Assert.Throws<InvalidOperationException>(() => reference.Value);
    }

    [Fact]
    public void A_float_variable_reference_follows_the_variable_it_points_at_and_a_vector_one_does_not()
    {
        var a = new FloatVariable();
        var b = new FloatVariable();
        var reference = new FloatVariableReference();
        int raised = 0;
        reference.OnChanged += () => raised++;

        reference.Variable = a;
        reference.Variable = b;
        // Each assignment of Variable raises the event once, even though both variables hold the
        // same value.
        Assert.Equal(2, raised);
        a.Value = 1f;
        // Pointing at b dropped the subscription to a, so writes to a no longer reach listeners of
        // the reference.
        Assert.Equal(2, raised);
        b.Value = 5f;
        Assert.Equal(3, raised);
        Assert.Equal(5f, reference.Value);

        var va = new Vector3Variable();
        var vector = new Vector3VariableReference();
        int vectorRaised = 0;
        vector.OnChanged += () => vectorRaised++;
        vector.Variable = va;
        va.Value = Vector3.One;
        // The single event came from assigning Variable. The write to va raised none, yet Value
        // reads through to the new vector, so code that needs later changes must read it or listen
        // to the variable itself.
        Assert.Equal(1, vectorRaised);
        Assert.Equal(Vector3.One, vector.Value);
    }

    [Fact]
    public void Setters_and_transferers_refresh_when_they_start_and_then_only_while_continuous()
    {
        using var host = new HeadlessHost();
        var target = new IntVariable();
        var source = new StringVariable { Value = "a" };
        var copy = new StringVariable();
        int writes = 0;
        target.OnChanged += () => writes++;
        var go = new GameObject("Setters");
        var setter = go.AddComponent<IntVariableSetter>();
        setter.Source = 5;
        setter.Target = target;
        var transferer = go.AddComponent<StringVariableTransferer>();
        transferer.Source = source;
        transferer.Target = copy;
        transferer.Continuous = true;

        host.Step(3);
        // Changed after the start refresh, so "b" can only reach the copy through a continuous
        // update on the next step.
        source.Value = "b";
        host.Step();

        Assert.Equal(5, target.Value);
        // Four frames have run but the setter wrote once, on starting, because Continuous was not
        // turned on for it.
        Assert.Equal(1, writes);
        Assert.Equal("b", copy.Value);
    }

    [Theory]
    [InlineData(Vector3VariableSetterFromTransform.MODE.POS, true, 1f, 0f, 0f)]
    [InlineData(Vector3VariableSetterFromTransform.MODE.POS, false, 3f, 2f, 0f)]
    [InlineData(Vector3VariableSetterFromTransform.MODE.SCALE, true, 1f, 1f, 1f)]
    [InlineData(Vector3VariableSetterFromTransform.MODE.SCALE, false, 2f, 2f, 2f)]
    [InlineData(Vector3VariableSetterFromTransform.MODE.ROTATION, true, 0f, 0f, 30f)]
    [InlineData(Vector3VariableSetterFromTransform.MODE.ROTATION, false, 0f, 0f, 30f)]
    public void A_setter_from_a_transform_reads_the_chosen_value_in_the_chosen_space(Vector3VariableSetterFromTransform.MODE mode, bool local, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(1f, 2f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Child");
        // The child keeps its local scale of 1 under a parent scaled by 2, which gives the
        // expected world scale of 2.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var target = new Vector3Variable();
        var setter = child.AddComponent<Vector3VariableSetterFromTransform>();
        setter.Source = child.Transform;
        setter.Target = target;
        setter.ReadMode = mode;
        setter.Local = local;

        host.Step();

        // Compares by distance because world values and angles pass through floating-point maths
        // and may not match exactly.
        Assert.True(Vector3.Distance(new Vector3(x, y, z), target.Value) < 1e-3f, $"got {target.Value}");
    }
}
