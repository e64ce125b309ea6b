namespace Corvane.Tools.Phaser;

/// <summary>One sine oscillator: <c>Offset + Amplitude × sin(angle + shift)</c>, the angle running at <see cref="Frequency"/>.</summary>
public class Channel
{
    private const float DEG_TO_RAD = 0.017453292f;

    public float Amplitude;
    public float Offset;

    /// <summary>Radians per second.</summary>
    public float Frequency;

    /// <summary>Phase shift in degrees.</summary>
    public float Shift;

    private float _shift;

    /// <summary>The running angle in radians.</summary>
    public float Angle { get; private set; }

    /// <summary>Back to angle 0, with the shift taken afresh from <see cref="Shift"/>.</summary>
    public void Restart()
    {
        Angle = 0f;
        _shift = Shift * DEG_TO_RAD;
    }

    public void SetAngle(float deltaTime) => Angle += Frequency * deltaTime;

    public float GetPhase() => Offset + (Amplitude * MathF.Sin(Angle + _shift));
}
