namespace Corvane.UI;

/// <summary>
/// The screen-fitting maths of the camera lockers: the view at the screen's aspect that shows the same
/// horizontal extent as the design view at the design aspect, in single-precision floats.
/// </summary>
public static class ScreenFit
{
    /// <summary>The vertical field of view (degrees) at <paramref name="aspect"/> with the horizontal angle of <paramref name="desiredFov"/> at W : H.</summary>
    public static float FieldOfView(float desiredFov, int desiredAspectWidth, int desiredAspectHeight, float aspect)
    {
        float w = desiredAspectWidth;
        float h = desiredAspectHeight;
        return 360f / MathF.PI * MathF.Atan(MathF.Tan(desiredFov / 360f * MathF.PI) * w / (aspect * h));
    }

    /// <summary>The orthographic size at <paramref name="aspect"/> with the visible width of <paramref name="desiredSize"/> at W : H.</summary>
    public static float OrthographicSize(float desiredSize, int desiredAspectWidth, int desiredAspectHeight, float aspect)
    {
        float w = desiredAspectWidth;
        float h = desiredAspectHeight;
        return desiredSize * (w / h) / aspect;
    }

    /// <summary>
    /// What a locker applies: the computed value, unless it is below the camera's current value and
    /// shrinking is not allowed, when the design value is used instead.
    /// </summary>
    public static float Choose(float computed, float current, float desired, bool allowSmaller) =>
        computed < current && !allowSmaller ? desired : computed;

    /// <summary>True when a computed view can be applied (a degenerate screen or design gives none).</summary>
    public static bool IsUsable(float value) => float.IsFinite(value) && value > 0f;
}
