namespace Mirralune.Phaser;

/// <summary>One sine oscillator of a toolkit <see cref="Phaser"/>; it behaves as the core library's.</summary>
public sealed class Channel : Corvane.Tools.Phaser.Channel
{
}
