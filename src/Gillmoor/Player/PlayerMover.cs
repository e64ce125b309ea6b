using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// Steers the player cell's body by the drag of the primary pointer: the cell follows the
/// pointer's travel since touch-down (not its absolute position), eased in every physics step,
/// held inside a horizontal band and stopped in front of obstacles on the stop layers. Without a
/// drag, the arrow keys, WASD, a gamepad's d-pad or its left stick steer: they swim at the tuning
/// settings' steering speed, reached and lost over the steering ease, through the same eased
/// target, band and obstacle test as the drag.
/// </summary>
public sealed class PlayerMover : Behaviour
{
    public const float MinX = -7f;
    public const float MaxX = 2f;
    internal const float Easing = 5f;
    internal const float MinRayLength = 0.5f;

    private Vector2 _bodyOrigin;
    private Vector2 _tapOrigin;
    private float _halfHeight;
    private float _measuredAt = float.NegativeInfinity;
    private readonly List<Engine.Rendering.Renderer> _looks = new();

    /// <summary>The player cell's body (scene wiring).</summary>
    internal Rigidbody2D? Body { get; set; }

    /// <summary>The camera that turns pointer positions into world positions (scene wiring).</summary>
    internal Camera? ViewCamera { get; set; }

    /// <summary>Layer mask of the layers that block the movement (scene wiring).</summary>
    internal int StopLayers { get; set; }

    /// <summary>
    /// The share of the view's height along its top that the fish keeps out of (the HUD's band), so it
    /// never swims under the HUD; 0 lets it reach the view's top (scene wiring).
    /// </summary>
    internal float TopBand { get; set => field = Math.Clamp(value, 0f, 0.5f); }

    internal Vector2 TargetPosition { get; private set; }

    internal bool Moving { get; private set; }

    /// <summary>The velocity the keys or the pad are asking for now, in world units per second.</summary>
    internal Vector2 SteerVelocity { get; private set; }

    /// <summary>Where the keys and the pad point: each axis -1, 0 or 1 from the keys, or the stick's travel.</summary>
    internal static Vector2 SteerDirection()
    {
        float x = Axis(KeyCode.Left, KeyCode.A, KeyCode.GamepadLeft, KeyCode.Right, KeyCode.D, KeyCode.GamepadRight);
        float y = Axis(KeyCode.Down, KeyCode.S, KeyCode.GamepadDown, KeyCode.Up, KeyCode.W, KeyCode.GamepadUp);
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero)
        {
            // Diagonals are no faster than straight lines.
            return keys.Length() > 1f ? Vector2.Normalize(keys) : keys;
        }

        return Input.Gamepad.LeftStick;
    }

    protected override void Update()
    {
        if (Body == null || Body.IsDestroying || ViewCamera == null)
        {
            Moving = false;
            return;
        }

        var p = Input.MousePosition;
        var b = Body.Position;
        float depth = Body.Transform.Position.Z - ViewCamera.Transform.Position.Z;
        if (Input.GetMouseButtonDown(0))
        {
            _tapOrigin = ToWorld(p, depth);
            _bodyOrigin = b;
            Body.Velocity = Vector2.Zero;
            Body.AngularVelocity = 0f;
            Body.Rotation = 0f;
        }

        if (Input.GetMouseButton(0))
        {
            SteerVelocity = Vector2.Zero;
            var w = ToWorld(p, depth);
            TargetPosition = _bodyOrigin + (w - _tapOrigin);

            // Both anchors drift towards the present, so a resting finger lets the cell settle.
            float s = Math.Clamp(Time.SmoothDeltaTime, 0f, 1f);
            _bodyOrigin = Vector2.Lerp(_bodyOrigin, b, s);
            _tapOrigin = Vector2.Lerp(_tapOrigin, w, s);
            Moving = true;
        }
        else
        {
            Steer(b);
        }
    }

    protected override void FixedUpdate()
    {
        if (Body == null || Body.IsDestroying)
        {
            return;
        }

        float top = HighestY();
        if (!Moving)
        {
            // Left alone, the fish still may not drift up under the HUD.
            if (Body.Position.Y > top)
            {
                Body.MovePosition(new Vector2(Body.Position.X, top));
            }

            return;
        }

        float t = Math.Clamp(Time.FixedDeltaTime * Easing, 0f, 1f);
        var b = Body.Position;
        float x = Math.Clamp(b.X + ((TargetPosition.X - b.X) * t), MinX, MaxX);
        float y = b.Y + ((TargetPosition.Y - b.Y) * t);
        if (y > top && y > b.Y)
        {
            y = MathF.Max(top, MathF.Min(b.Y, y));
        }

        var d = new Vector2(x - b.X, y - b.Y);
        float length = MathF.Max(d.Length(), MinRayLength);
        if (d != Vector2.Zero && Physics2D.Raycast(b, Vector2.Normalize(d), length, StopLayers))
        {
            return;
        }

        Body.MovePosition(new Vector2(x, y));
    }

    /// <summary>The highest centre the fish may have: its top stays below the band, wherever the camera is and however wide it sees.</summary>
    private float HighestY()
    {
        if (TopBand <= 0f || ViewCamera == null || Body == null)
        {
            return float.PositiveInfinity;
        }

        // The fish's size changes slowly: its pictures are measured a few times a second.
        if (Time.TimeSinceLevelLoad - _measuredAt > 0.25f || Time.TimeSinceLevelLoad < _measuredAt)
        {
            _measuredAt = Time.TimeSinceLevelLoad;
            _looks.Clear();
            Body.GameObject.GetComponentsInChildren(_looks);
            float y = Body.Position.Y;
            _halfHeight = 0f;
            foreach (var look in _looks)
            {
                if (look.Enabled)
                {
                    _halfHeight = MathF.Max(_halfHeight, look.Bounds.Max.Y - y);
                }
            }
        }

        float depth = Body.Transform.Position.Z - ViewCamera.Transform.Position.Z;
        float bandBottom = ViewCamera.ViewportToWorldPoint(new Vector3(0.5f, 1f - TopBand, depth)).Y;
        return bandBottom - _halfHeight;
    }

    /// <summary>
    /// Eases the asked-for velocity towards where the keys or the pad point and puts the target that
    /// far ahead of the body: the physics step closes the fraction <see cref="Easing"/> × step of the
    /// gap, so the cell swims at that velocity, as it would behind a finger moving at that speed.
    /// </summary>
    private void Steer(Vector2 b)
    {
        var wanted = SteerDirection() * Math.Max(GameSettings.SteerSpeed.Get(), 0f);
        float ease = Math.Max(GameSettings.SteerEase.Get(), 0f);
        float s = Math.Clamp(Time.SmoothDeltaTime * ease, 0f, 1f);
        SteerVelocity = wanted == Vector2.Zero && SteerVelocity.LengthSquared() < 0.0004f ? Vector2.Zero : Vector2.Lerp(SteerVelocity, wanted, s);
        if (SteerVelocity == Vector2.Zero)
        {
            Moving = false;
            return;
        }

        TargetPosition = b + (SteerVelocity / Easing);
        Moving = true;
    }

    private static float Axis(KeyCode negative, KeyCode negative2, KeyCode negative3, KeyCode positive, KeyCode positive2, KeyCode positive3)
    {
        float v = 0f;
        if (Input.GetKey(negative) || Input.GetKey(negative2) || Input.GetKey(negative3))
        {
            v -= 1f;
        }

        if (Input.GetKey(positive) || Input.GetKey(positive2) || Input.GetKey(positive3))
        {
            v += 1f;
        }

        return v;
    }

    private Vector2 ToWorld(Vector3 screen, float depth)
    {
        var w = ViewCamera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
        return new Vector2(w.X, w.Y);
    }
}
