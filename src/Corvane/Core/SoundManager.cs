using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Corvane.Core;

/// <summary>
/// The sound switch and the player of numbered sound effects. The switch is kept in the
/// preference store and applied as the global output volume; effects play on a ring of voices,
/// one voice per clip, created when the manager starts.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string SOUND_STATUS = "CORVANE_SOUND";
    public const string MUSIC_STATUS = "CORVANE_MUSIC";

    /// <summary>Preference key of the effects' volume (a float from 0 to 1; full when absent).</summary>
    public const string EFFECTS_VOLUME = "CORVANE_EFFECTS_VOLUME";

    private AudioClip?[] _clips = Array.Empty<AudioClip?>();
    private AudioSource[] _source = Array.Empty<AudioSource>();

    /// <summary>The sound switch; false until a manager starts.</summary>
    public static bool IsSoundOn
    {
        get => S.SoundOn;
        private set => S.SoundOn = value;
    }

    /// <summary>The music flag; kept, but nothing plays music.</summary>
    public static bool IsMusicOn
    {
        get => S.MusicOn;
        private set => S.MusicOn = value;
    }

    /// <summary>The effects by clip number, set before the manager starts.</summary>
    public IReadOnlyList<AudioClip?> Clips
    {
        get => _clips;
        set => _clips = value.ToArray();
    }

    /// <summary>The voice that plays the next sound.</summary>
    public int CurrentSource { get; private set; }

    internal IReadOnlyList<AudioSource> Sources => _source;

    public static void SetSound(bool on)
    {
        IsSoundOn = on;
        AudioListener.Volume = on ? 1f : 0f;
        Preferences.SetInt(SOUND_STATUS, on ? 1 : 0);
        Preferences.Save();
    }

    public static void SetMusic(bool on)
    {
        IsMusicOn = on;
        Preferences.SetInt(MUSIC_STATUS, on ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>
    /// The effects' volume from 0 to 1, under the sound switch (which still silences everything).
    /// Setting it stores it and applies it to the sounds playing.
    /// </summary>
    public static float EffectsVolume
    {
        get
        {
            var s = S;
            if (float.IsNaN(s.EffectsVolume))
            {
                float stored = Preferences.GetFloat(EFFECTS_VOLUME, 1f);
                s.EffectsVolume = float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
            }

            return s.EffectsVolume;
        }

        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            S.EffectsVolume = v;
            Preferences.SetFloat(EFFECTS_VOLUME, v);
            Preferences.Save();
            if (S.Instance is { } manager)
            {
                foreach (var voice in manager._source)
                {
                    voice.Volume = v;
                }
            }
        }
    }

    /// <summary>Flips the switch; returns the new state.</summary>
    public static bool ToggleSound()
    {
        SetSound(!IsSoundOn);
        return IsSoundOn;
    }

    /// <summary>Plays clip number <paramref name="clip"/> on the live manager; ignored when there is none or no such clip.</summary>
    public static void PlaySound(int clip, bool skipIfStillPlaying) => S.Instance?.Play(clip, skipIfStillPlaying);

    /// <summary>Stops voice number <paramref name="clip"/> (voices are used in turn, so not necessarily that clip).</summary>
    public static void StopSound(int clip)
    {
        var manager = S.Instance;
        if (manager != null && clip >= 0 && clip < manager._source.Length)
        {
            manager._source[clip].Stop();
        }
    }

    protected override void Start()
    {
        S.Instance = this;
        SetSound(Preferences.GetInt(SOUND_STATUS, 1) == 1);
        SetMusic(Preferences.GetInt(MUSIC_STATUS, 1) == 1);
        _source = new AudioSource[_clips.Length];
        for (int i = 0; i < _source.Length; i++)
        {
            _source[i] = GameObject.AddComponent<AudioSource>();
        }

        CurrentSource = 0;
    }

    protected override void OnDestroy()
    {
        if (S.Instance == this)
        {
            S.Instance = null;
        }
    }

    private static State S => GameEngine.Slot<State>();

    private void Play(int clip, bool skipIfStillPlaying)
    {
        if (clip < 0 || clip >= _clips.Length || clip >= _source.Length)
        {
            return;
        }

        // Only the voice started last is checked, and not right after the ring wrapped to 0.
        if (skipIfStillPlaying && CurrentSource > 0)
        {
            var last = _source[CurrentSource - 1];
            if (last.Clip == _clips[clip] && last.IsPlaying)
            {
                return;
            }
        }

        var voice = _source[CurrentSource];
        voice.Stop();
        voice.Clip = _clips[clip];
        voice.Volume = EffectsVolume;
        voice.Play();
        CurrentSource++;
        if (CurrentSource >= _source.Length)
        {
            CurrentSource = 0;
        }
    }

    /// <summary>The switch and the live manager, held by the running engine.</summary>
    private sealed class State
    {
        public SoundManager? Instance;
        public bool SoundOn;
        public bool MusicOn;
        public float EffectsVolume = float.NaN;
    }
}
