using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// Teaches steering in the first level: a hand beside the player's fish presses, drags to the
/// right and lets go, over and over, with "Drag to swim" under it, until the player has dragged
/// the pointer or moved the fish some way by any other means. Shown to a player who has never steered and has tips on,
/// never while a stored run plays back; remembered after.
/// The hand keeps its size on screen however wide the view gets.
/// </summary>
public sealed class DragHint : Behaviour
{
    /// <summary>Seconds of one drag shown, on the game clock.</summary>
    public const float Cycle = 2.4f;

    /// <summary>Seconds after play starts before the hand first shows.</summary>
    public const float Delay = 1f;

    /// <summary>Screen pixels (at 720) the pointer must travel while held for the player to have steered.</summary>
    public const float SteerPixels = 40f;

    /// <summary>World units the fish must travel from where it was when the hand came, however it was steered.</summary>
    public const float SteerTravel = 2f;

    /// <summary>How far the hand drags, in world units of the 7-unit view.</summary>
    public const float Travel = 2.4f;

    private const float DesignHalfHeight = 7f;
    private static readonly Vector3 HandStart = new(0.9f, -0.6f, 0f);

    private float _clock;
    private Vector2 _pressedAt;
    private bool _pressed;
    private Vector3 _fishAtStart;

    public enum STATE
    {
        LIMBO = 0,
        WAITING = 1,
        SHOWING = 2,
        DONE = 3,
    }

    /// <summary>Whether this level teaches steering (the first level; scene wiring).</summary>
    internal bool ForThisLevel { get; set; }

    internal Player? Player { get; set; }

    /// <summary>The whole hint, moved and scaled as one (scene wiring).</summary>
    internal GameObject? Root { get; set; }

    /// <summary>The hand, a child of <see cref="Root"/>, its pivot on the fingertip.</summary>
    internal Transform? Hand { get; set; }

    /// <summary>The ring shown where the finger presses.</summary>
    internal Renderer? Ring { get; set; }

    internal STATE CurrentState { get; private set; }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                Show(false);
                // A replay is watched, not steered: no hand, and its fish's travel teaches nothing.
                CurrentState = ForThisLevel && !Replaying() && PlayTips.Wanted(TIP.DRAG) ? STATE.WAITING : STATE.DONE;
                break;
            case STATE.WAITING:
                if (Fish() is { } waiting)
                {
                    _clock += Time.DeltaTime;
                    if (_clock >= Delay)
                    {
                        _clock = 0f;
                        _fishAtStart = waiting.Transform.Position;
                        CurrentState = STATE.SHOWING;
                    }
                }

                break;
            case STATE.SHOWING:
                if (Steered() || Travelled())
                {
                    PlayTips.MarkSeen(TIP.DRAG);
                    Show(false);
                    CurrentState = STATE.DONE;
                    break;
                }

                // Stood still under the pause panel, the hand would only peek out beside it.
                var fish = Fish();
                if (fish == null || !PlayTips.Enabled || Time.TimeScale == 0f)
                {
                    Show(false);
                    break;
                }

                _clock += Time.DeltaTime;
                Animate(fish.Transform.Position);
                break;
        }
    }

    private static bool Replaying() => GameEngine.Current is { } engine && RunCapture.Of(engine).IsReplaying;

    private Cell? Fish()
    {
        var player = Player;
        if (player == null || !player.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var fish = player.LargestMassCell;
        return fish != null && !fish.IsDestroyed && fish.GameObject.ActiveInHierarchy ? fish : null;
    }

    // A press that travels far enough while held is a drag of the fish.
    private bool Steered()
    {
        var p = Input.MousePosition;
        var at = new Vector2(p.X, p.Y);
        if (Input.GetMouseButtonDown(0))
        {
            _pressedAt = at;
            _pressed = true;
        }

        if (!Input.GetMouseButton(0))
        {
            _pressed = false;
            return false;
        }

        float scale = Screen.Height > 0 ? Screen.Height / 720f : 1f;
        return _pressed && Vector2.Distance(at, _pressedAt) >= SteerPixels * scale;
    }

    // Steered some other way (keys, a pad): the fish went somewhere.
    private bool Travelled() => Fish() is { } fish && Vector3.Distance(fish.Transform.Position, _fishAtStart) >= SteerTravel;

    private void Animate(Vector3 fish)
    {
        if (Root == null || Hand == null)
        {
            return;
        }

        var camera = Camera.Main;
        float view = camera != null && camera.Orthographic ? camera.OrthographicSize / DesignHalfHeight : 1f;
        Root.Transform.Position = new Vector3(fish.X + (HandStart.X * view), fish.Y + (HandStart.Y * view), fish.Z);
        Root.Transform.LocalScale = new Vector3(view, view, 1f);

        // Come in, press, drag right and a little up, let go, rest.
        float t = (_clock % Cycle) / Cycle;
        float move = SmoothStep((t - 0.25f) / 0.45f);
        bool visible = t < 0.85f;
        bool pressing = t >= 0.15f && t < 0.75f;
        Hand.LocalPosition = new Vector3(move * Travel, move * Travel * 0.25f, 0f);
        float press = pressing ? 0.88f : 1f;
        Hand.LocalScale = new Vector3(press, press, 1f);
        Show(visible);
        if (Ring != null)
        {
            Ring.Enabled = visible && pressing;
            Ring.Transform.LocalPosition = Hand.LocalPosition;
        }
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private void Show(bool visible)
    {
        if (Root != null && Root.ActiveSelf != visible)
        {
            Root.SetActive(visible);
        }
    }
}
