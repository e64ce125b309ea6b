namespace Gillmoor.Desktop.Verify;

/// <summary>The player's mass and the score at one moment of a play, for the charts.</summary>
internal readonly record struct PlaySample(float Seconds, float Mass, int Score);
