using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;

namespace Corvane.UI;

/// <summary>
/// Draws the absolute value of an integer with one mesh per digit, optionally behind a prefix mesh, in a
/// fixed row of slots made when it starts; the digits are laid out along <see cref="TranslationAxis"/>
/// by their measured sizes plus <see cref="NumberDisplay{TPicture, TSlot}.Spacing"/>, towards the
/// negative axis when <see cref="ReverseDirection"/>. <see cref="SetNumber"/> always redraws on the next frame.
/// </summary>
public class MeshNumber : NumberDisplay<QuadMesh, MeshFilter>
{
    /// <summary>Shared material of every slot.</summary>
    public Material? Material;

    /// <summary>World rotation given to every slot, Euler angles in degrees.</summary>
    public Vector3 MeshRotation;

    /// <summary>Lay the digits out towards the negative axis.</summary>
    public bool ReverseDirection;

    public MeshNumber()
        : base(ALIGNMENT.LEFT, 0.1f)
    {
    }

    public enum AXIS
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public AXIS TranslationAxis { get; set; } = AXIS.X;

    protected override int Axis => (int)TranslationAxis;

    protected override bool Reversed => ReverseDirection;

    public void SetNumber(int number) => Redraw(number);

    protected override MeshFilter AddSlot(GameObject slot)
    {
        var filter = slot.AddComponent<MeshFilter>();
        slot.AddComponent<MeshRenderer>().SharedMaterial = Material;
        return filter;
    }

    protected override void Placed(Transform slot) => slot.EulerAngles = MeshRotation;

    protected override void Show(MeshFilter slot, QuadMesh? picture) => slot.Mesh = picture;

    protected override float Measure(QuadMesh picture) => AlongAxis(picture.Bounds.Size);

    /// <summary>Each slot moves to the sizes before it, less half its own.</summary>
    protected override float? Step(int index, float a, float previousSize, ref float sum, ref float total)
    {
        float offset = total - (a / 2f);
        sum += a;
        total += ReverseDirection ? -a : a;
        return offset;
    }
}
