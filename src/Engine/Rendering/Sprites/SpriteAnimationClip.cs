namespace Engine.Rendering.Sprites;

/// <summary>A named sequence of sprite frames. A clip that does not loop holds its last frame, or moves on to <see cref="Next"/>.</summary>
public sealed class SpriteAnimationClip
{
    public SpriteAnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 12f, bool loop = true)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        }

        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond > 0f ? framesPerSecond : 12f;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    /// <summary>The clip played after this one ends (only when it does not loop).</summary>
    public string? Next { get; init; }

    public float Length => Frames.Count / FramesPerSecond;
}
