using Engine.Audio;
using Engine.Core;

namespace Gillmoor.Content.Audio;

/// <summary>
/// Registers the sound effects as clips under "Sounds/&lt;name&gt;" and hands scenes the clip list of
/// their sound manager, in clip-number order.
/// </summary>
public sealed class SoundEffectClips : IContentModule
{
    public const string Folder = "Sounds/";

    private static readonly Lazy<short[][]> Pcm = new(() =>
        Enumerable.Range(0, SoundEffectPcm.COUNT).Select(SoundEffectPcm.Generate).ToArray());

    /// <summary>The clips registered on <paramref name="engine"/>, indexed by clip number.</summary>
    public static AudioClip[] ClipList(GameEngine engine)
    {
        var clips = new AudioClip[SoundEffectPcm.COUNT];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = engine.Resources.Load<AudioClip>(Folder + SoundEffectPcm.Name(i)) ?? Make(i);
        }

        return clips;
    }

    public void Install(GameEngine engine)
    {
        for (int i = 0; i < SoundEffectPcm.COUNT; i++)
        {
            engine.Resources.Register(Folder + SoundEffectPcm.Name(i), Make(i));
        }
    }

    private static AudioClip Make(int clip) =>
        new(SoundEffectPcm.Name(clip), Pcm.Value[clip], 1, SoundEffectPcm.SampleRate);
}
