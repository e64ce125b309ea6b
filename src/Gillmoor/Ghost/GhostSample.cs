namespace Gillmoor;

/// <summary>Where the player's fish was, how heavy it was and the score, at one tick of a recorded run.</summary>
public readonly record struct GhostSample(float X, float Y, float Mass, int Score);
