using Corvane.Core;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Plays the intro of the game scene: while its object is on it counts <see cref="Length"/>
/// seconds of scene time, then tells its <see cref="Intro"/> that it is done and switches the
/// object off.
/// </summary>
public sealed class IntroSequence : Behaviour
{
    private readonly Countdown _playing = new(Countdown.CLOCK.SCENE);

    /// <summary>Seconds the intro plays.</summary>
    public float Length { get; set; } = 2f;

    protected override void OnEnable() => _playing.Start(Length);

    protected override void Update()
    {
        if (_playing.IsDone)
        {
            _playing.Stop();
            GetComponent<Intro>()?.Done();
            GameObject.SetActive(false);
        }
    }
}
