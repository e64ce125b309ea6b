using Engine.Audio;
using Engine.Core;

namespace Gillmoor.Content.Audio;

/// <summary>
/// The music's clips. A piece is made on the thread pool the first time any engine asks for it
/// (each takes a noticeable fraction of a second, which must not hold up a frame) and kept for the
/// process; a clip shipped in the resources under "Music/&lt;name&gt;" takes the made one's place.
/// </summary>
public static class MusicClips
{
    public const string Folder = "Music/";

    private static readonly Lazy<Task<short[]>>[] Pcm = Enumerable.Range(0, MusicPcm.COUNT)
        .Select(p => new Lazy<Task<short[]>>(() => Task.Run(() => MusicPcm.Generate(p))))
        .ToArray();

    /// <summary>The samples of <paramref name="piece"/>, made once per process.</summary>
    public static Task<short[]> Samples(int piece) => Pcm[piece].Value;

    /// <summary>The piece's clip on the current engine, or null while it is still being made.</summary>
    public static AudioClip? Clip(int piece)
    {
        var made = GameEngine.Slot<State>();
        if (made.Clips[piece] is { } clip)
        {
            return clip;
        }

        if (!made.Looked[piece])
        {
            made.Looked[piece] = true;
            made.Clips[piece] = GameEngine.Require().Resources.Load<AudioClip>(Folder + MusicPcm.Name(piece));
            if (made.Clips[piece] != null)
            {
                return made.Clips[piece];
            }
        }

        var samples = Samples(piece);
        if (!samples.IsCompleted)
        {
            return null;
        }

        return made.Clips[piece] = new AudioClip(MusicPcm.Name(piece), samples.Result, 1, MusicPcm.SampleRate);
    }

    /// <summary>The clips of the running engine (each engine's backend uploads its own).</summary>
    private sealed class State
    {
        public readonly AudioClip?[] Clips = new AudioClip?[MusicPcm.COUNT];
        public readonly bool[] Looked = new bool[MusicPcm.COUNT];
    }
}
