using System.Globalization;
using Corvane.UI.Kit;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Says on the HUD that a stored run is being played back, not played: a "REPLAY" mark and the score
/// that run ended with. Hidden in a scene that is played.
/// </summary>
public sealed class ReplayMark : Behaviour
{
    private bool _decided;

    public UiLabel? Mark { get; set; }

    public UiLabel? RunScore { get; set; }

    protected override void LateUpdate()
    {
        if (_decided)
        {
            return;
        }

        _decided = true;
        var run = GameEngine.Current is { } engine ? RunCapture.Of(engine).Replay : null;
        Mark?.SetActive(run != null);
        RunScore?.SetActive(run != null);
        if (run != null)
        {
            RunScore?.SetText(GAME_TEXTS.REPLAY_SCORE, run.Score.ToString(CultureInfo.InvariantCulture));
        }
    }
}
