using Engine.Core;

namespace Engine.Rendering.Sprites;

/// <summary>
/// Plays sprite-frame clips on the object's <see cref="SpriteRenderer"/>. The first clip added plays
/// from the start. <see cref="SetTrigger"/> latches a named trigger; the next update consumes it and
/// switches to the clip that trigger leads to (<see cref="AddTransition"/>, or the clip of the same
/// name). A trigger that leads nowhere is dropped.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private readonly Dictionary<string, SpriteAnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _transitions = new(StringComparer.Ordinal);
    private readonly List<string> _triggers = new();
    private SpriteAnimationClip? _default;
    private float _time;

    /// <summary>The renderer driven; defaults to the one on this object.</summary>
    public SpriteRenderer? Target { get; set; }

    public SpriteAnimationClip? CurrentClip { get; private set; }

    public int CurrentFrame { get; private set; }

    /// <summary>Playback rate; 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public void AddClip(SpriteAnimationClip clip)
    {
        _clips[clip.Name] = clip;
        _default ??= clip;
    }

    /// <summary>Trigger <paramref name="trigger"/> switches to clip <paramref name="clipName"/> from any clip.</summary>
    public void AddTransition(string trigger, string clipName) => _transitions[trigger] = clipName;

    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name))
        {
            _triggers.Add(name);
        }
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Starts the named clip from its first frame now.</summary>
    public void Play(string clipName)
    {
        if (_clips.TryGetValue(clipName, out var clip))
        {
            Begin(clip);
        }
    }

    protected internal override void Start()
    {
        if (CurrentClip == null && _default != null)
        {
            Begin(_default);
        }
    }

    protected internal override void Update()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var name = _triggers[i];
            var target = _transitions.TryGetValue(name, out var to) ? to : name;
            if (_clips.TryGetValue(target, out var clip))
            {
                Begin(clip);
            }
        }

        _triggers.Clear();
        var current = CurrentClip;
        if (current == null)
        {
            return;
        }

        var engine = GameObject.Engine;
        float dt = engine == null ? 0f : UseUnscaledTime ? engine.Time.UnscaledDeltaTime : engine.Time.FrameDeltaTime;
        _time += dt * Speed;
        int frame = (int)MathF.Floor(_time * current.FramesPerSecond);
        if (frame >= current.Frames.Count)
        {
            if (current.Loop)
            {
                _time %= current.Length;
                frame = Math.Min((int)MathF.Floor(_time * current.FramesPerSecond), current.Frames.Count - 1);
            }
            else if (current.Next != null && _clips.TryGetValue(current.Next, out var next))
            {
                Begin(next);
                return;
            }
            else
            {
                frame = current.Frames.Count - 1;
            }
        }

        Show(Math.Max(0, frame));
    }

    private void Begin(SpriteAnimationClip clip)
    {
        CurrentClip = clip;
        _time = 0f;
        Show(0);
    }

    private void Show(int frame)
    {
        CurrentFrame = frame;
        var target = Target ??= GetComponent<SpriteRenderer>();
        if (target != null && CurrentClip != null)
        {
            target.Sprite = CurrentClip.Frames[frame];
        }
    }
}
