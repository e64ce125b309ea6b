using Corvane.UI;
using Engine.Core;

namespace Gillmoor;

/// <summary>Shows the score keeper's counting score and best score on two digit displays (a display redraws only when its value changes).</summary>
public sealed class ScoreNumbers : Behaviour
{
    public ScoreManager? Score { get; set; }

    public SpriteNumber? ScoreNumber { get; set; }

    public SpriteNumber? BestNumber { get; set; }

    protected override void LateUpdate()
    {
        if (Score == null)
        {
            return;
        }

        ScoreNumber?.SetNumber(Score.AnimatingScore);
        BestNumber?.SetNumber(Score.HighScore);
    }
}
