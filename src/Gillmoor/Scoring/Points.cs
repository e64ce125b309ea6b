/*
 * Steps through a one-way state machine in Update: the first call starts the countdown, later ones
 * move the object until time runs out and it is destroyed. SetScore only fills the labels and
 * affects neither timing nor state.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Core;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>A floating "+n" label that drifts up and to the right and removes itself after its lifetime.</summary>
public sealed class Points : Behaviour
{
    /// <summary>
    /// Holds the last frame's step, not a position.
    /// </summary>
    private Vector3 _pos;
    private readonly Countdown _life = new(Countdown.CLOCK.SCENE);

    public enum STATE
    {
        LIMBO = 0,
        FLOATING = 1,
        DEAD = 2,
    }

    public TextMesh? Text { get; set; }

    public TextMesh? Shadow { get; set; }

    /// <summary>Seconds the label lives.</summary>
    public float LifeTime { get; set; } = 1f;

    public STATE CurrentState { get; private set; }

    public void SetScore(int score)
    {
        var text = "+" + score.ToString(CultureInfo.InvariantCulture);
        if (Text != null)
        {
            Text.Text = text;
        }

        if (Shadow != null)
        {
            Shadow.Text = text;
        }
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                // LifeTime is read only here, so a value set after the first Update has no effect.
                _life.Start(LifeTime);
                CurrentState = STATE.FLOATING;
                break;
            case STATE.FLOATING:
                if (_life.IsDone)
                {
                    Destroy(GameObject);
                    // Keeps any further Update from requesting destruction again.
                    CurrentState = STATE.DEAD;
                }
                else
                {
                    float dt = Time.DeltaTime;
                    // One unit per second on each axis: a 0.02 s frame moves it 0.02 right and
                    // 0.02 up.
                    _pos = new Vector3(dt, dt, 0f);
                    Transform.Translate(_pos);
                }

                break;
            case STATE.DEAD:
                break;
        }
    }
}
