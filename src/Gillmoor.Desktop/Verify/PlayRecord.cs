using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Verify;

/// <summary>What one autopilot play of a level showed.</summary>
internal sealed class PlayRecord
{
    public int Seed { get; init; }

    public PilotKind Pilot { get; init; }

    public PlayOutcome Outcome { get; set; }

    /// <summary>Why the play ended badly, in words (the content error, what ate the fish); empty otherwise.</summary>
    public string Problem { get; set; } = string.Empty;

    /// <summary>Seconds of play from the first entry of the timeline to the end.</summary>
    public float Seconds { get; set; }

    public int Score { get; set; }

    public int Stars { get; set; }

    /// <summary>The score by where it came from: food of the timeline, sharks killed, fish that came as a group's bonus.</summary>
    public int FoodScore { get; set; }

    public int SharkScore { get; set; }

    public int BonusScore { get; set; }

    /// <summary>The play's length as a share of the level's timeline (see <see cref="TimelineFigures.Timeline"/>).</summary>
    public float TimeRatio { get; set; }

    public float LargestMass { get; set; }

    /// <summary>Enemies of the level that are too heavy to eat even at <see cref="LargestMass"/>.</summary>
    public int NeverEdible { get; set; }

    /// <summary>The smallest gap between the player's fish and a fish or object that could hurt it; infinite when none came.</summary>
    public float ClosestCall { get; set; } = float.PositiveInfinity;

    /// <summary>Breaches of the fairness rules: spawns too close to the fish, dangers that reached it unseen.</summary>
    public List<string> Unfair { get; } = new();

    /// <summary>Seconds of play with nothing in view that the fish could eat.</summary>
    public float StrandedSeconds { get; set; }

    /// <summary>The longest of those stretches, and when it began.</summary>
    public float LongestStranded { get; set; }

    public float LongestStrandedAt { get; set; }

    public List<PlaySample> Samples { get; } = new();

    /// <summary>How far into the play (0 to 1) the fish first had nine tenths of its largest mass.</summary>
    public float Pace
    {
        get
        {
            if (Seconds <= 0f)
            {
                return 1f;
            }

            // The largest mass may come after the last sample: then it came at the end.
            foreach (var s in Samples)
            {
                if (s.Mass >= (0.9f * LargestMass) - 0.01f)
                {
                    return s.Seconds / Seconds;
                }
            }

            return 1f;
        }
    }

    public bool Finished => Outcome == PlayOutcome.FINISHED;

    /// <summary>True when the play finished the level with its goal met.</summary>
    public bool GoalMet { get; set; }

    /// <summary>The level's goal in English words, or "no goal"; empty when the level never loaded.</summary>
    public string Goal { get; set; } = string.Empty;

    /// <summary>How far the play got towards the goal, in the goal's measure.</summary>
    public string GoalReached { get; set; } = "-";
}
