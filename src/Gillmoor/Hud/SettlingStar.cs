using System.Numerics;
using Corvane.Core;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// An earned star of the result screen arriving in its slot: after <see cref="Delay"/> (so the stars come
/// one after another) its look swoops in large and turned, and settles upright at its slot's size, with
/// the star sound as it lands. It runs on unscaled time and starts again each time it is shown.
/// </summary>
public sealed class SettlingStar : Behaviour
{
    /// <summary>Seconds from appearing to landing.</summary>
    public const float Flight = 0.4f;

    /// <summary>Degrees the look is turned as it appears.</summary>
    public const float StartTurn = -200f;

    /// <summary>Times its slot's size as it appears.</summary>
    public const float StartScale = 2.4f;

    private float _shownAt = float.NaN;

    /// <summary>The picture that moves; a child of this object, which stays on the slot.</summary>
    public Transform? Look { get; set; }

    /// <summary>Seconds after the star is shown before it starts to fly.</summary>
    public float Delay { get; set; }

    public bool Landed { get; private set; }

    protected override void OnEnable()
    {
        _shownAt = float.NaN;
        Landed = false;
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (float.IsNaN(_shownAt))
        {
            _shownAt = Time.UnscaledTime;
        }

        float t = (Time.UnscaledTime - _shownAt - Delay) / Flight;
        Place(t);
        if (t >= 1f && !Landed)
        {
            Landed = true;
            SoundManager.PlaySound(SoundClips.STAR, false);
        }
    }

    /// <summary>The look at flight time <paramref name="t"/> (0 to 1; unseen before, upright in the slot after).</summary>
    private void Place(float t)
    {
        if (Look == null)
        {
            return;
        }

        if (t <= 0f)
        {
            Look.LocalScale = Vector3.Zero;
            return;
        }

        float left = 1f - MathF.Min(t, 1f);
        float eased = left * left * left;
        float s = 1f + ((StartScale - 1f) * eased);
        Look.LocalScale = new Vector3(s, s, 1f);
        Look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, StartTurn * eased * MathF.PI / 180f);
    }
}
