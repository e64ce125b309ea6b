using Engine.Audio;
using Engine.Core;

namespace Mirralune.Audio;

/// <summary>
/// Plays audio events on a fixed set of slots: the first free slot (lowest index) takes a play
/// request while <see cref="SoundOn"/> is on; a singular event is not started twice.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private AudioSlot[] _audioSlots = Array.Empty<AudioSlot>();
    private AudioEvent[] _audioEvents = Array.Empty<AudioEvent>();

    public PrefsToggle? SoundOn { get; set; }

    public int MaxAudioSlots { get; set; } = 10;

    /// <summary>The events this manager serves (set before it starts).</summary>
    public IReadOnlyList<AudioEvent> AudioEvents
    {
        get => _audioEvents;
        set => _audioEvents = value.ToArray();
    }

    public IReadOnlyList<AudioSlot> Slots => _audioSlots;

    public void PlayRandomSound()
    {
        if (_audioEvents.Length > 0)
        {
            _audioEvents[RandomGen.Range(0, _audioEvents.Length)].Play();
        }
    }

    /// <summary>Gives every event the manager's standard pitch spread.</summary>
    public void SetEvents()
    {
        foreach (var e in _audioEvents)
        {
            e.Pitch = 1f;
            e.PitchMaxOffset = 0.1f;
            e.RandomPitchOffset = true;
        }
    }

    protected override void Start()
    {
        _audioSlots = new AudioSlot[Math.Max(MaxAudioSlots, 0)];
        for (int i = 0; i < _audioSlots.Length; i++)
        {
            _audioSlots[i] = new AudioSlot(GameObject.AddComponent<AudioSource>());
        }

        foreach (var e in _audioEvents)
        {
            e.OnPlay += PlayRequest;
            e.OnStop += StopAll;
            e.OnStopByIndex += StopOne;
        }
    }

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        foreach (var slot in _audioSlots)
        {
            slot.Tick(now);
        }
    }

    // The events outlive the scene; a destroyed manager must not be asked again.
    protected override void OnDestroy()
    {
        foreach (var e in _audioEvents)
        {
            e.OnPlay -= PlayRequest;
            e.OnStop -= StopAll;
            e.OnStopByIndex -= StopOne;
        }
    }

    private int PlayRequest(AudioEvent? e)
    {
        if (e == null)
        {
            foreach (var slot in _audioSlots)
            {
                slot.Stop();
            }

            return -1;
        }

        if (SoundOn is { On: false } || (e.Singular && _audioSlots.Any(s => s.IsPlaying(e))))
        {
            return -1;
        }

        for (int i = 0; i < _audioSlots.Length; i++)
        {
            if (_audioSlots[i].IsFree())
            {
                _audioSlots[i].Play(e);
                return i;
            }
        }

        return -1;
    }

    private void StopAll(AudioEvent e)
    {
        foreach (var slot in _audioSlots)
        {
            if (slot.IsAudioEvent(e))
            {
                slot.Stop();
            }
        }
    }

    private void StopOne(AudioEvent e, int index)
    {
        if (index >= 0 && index < _audioSlots.Length && _audioSlots[index].IsAudioEvent(e))
        {
            _audioSlots[index].Stop();
        }
    }
}
