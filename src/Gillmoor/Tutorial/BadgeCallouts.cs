using System.Numerics;
using Corvane.Language;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>
/// Explains each badge the first time it is seen in the sea: when a fish wearing a badge not yet
/// explained is well inside the view, a short callout beside that fish (the badge and what it
/// means: eat it, it eats you, harmless but too big to eat, it hurts at any size) follows it for
/// <see cref="ShowFor"/> seconds. One callout at a time; each is shown once in a player's life and
/// not at all with tips off, and none while the player's fish is dead or the level is over. The callout keeps its
/// size on screen however wide the view gets.
/// </summary>
public sealed class BadgeCallouts : Behaviour
{
    /// <summary>Seconds a callout stays, on the game clock.</summary>
    public const float ShowFor = 3.5f;

    /// <summary>Seconds the callout takes to open and to close.</summary>
    public const float Pop = 0.2f;

    /// <summary>How far inside the view's edges a fish must be, as a share of the view's height.</summary>
    public const float Inset = 0.08f;

    /// <summary>The top part of the view the HUD keeps, as a share of its height.</summary>
    public const float HudBand = 0.14f;

    private const float DesignHalfHeight = 7f;
    private static readonly TIP[] BadgeTips = [TIP.EATABLE, TIP.DANGEROUS, TIP.NEUTRAL, TIP.HURTS];

    private readonly List<EatableMarker> _gone = new();
    private readonly List<MeshRenderer> _pictures = new(4);
    private float _clock;
    private Transform? _fish;
    private float _width = 7f;

    public enum STATE
    {
        LIMBO = 0,
        WATCHING = 1,
        SHOWING = 2,
        DONE = 3,
    }

    /// <summary>The player, whose fish must be in play for a callout to show (scene wiring).</summary>
    internal Player? Player { get; set; }

    /// <summary>The callout, moved and scaled as one; switched off while nothing is explained (scene wiring).</summary>
    internal GameObject? Callout { get; set; }

    /// <summary>The callout's words.</summary>
    internal TextMesh? Words { get; set; }

    /// <summary>The badge drawn in the callout.</summary>
    internal SpriteRenderer? Icon { get; set; }

    /// <summary>The picture of each badge, for the callout's icon.</summary>
    internal Func<BADGE, Sprite?>? IconFor { get; set; }

    /// <summary>The widest the words may be, in callout units.</summary>
    internal float MaxWordsWidth { get; set; } = 5f;

    /// <summary>Fits the callout's panel around words of this width, in callout units; returns the panel's width (scene wiring).</summary>
    internal Func<float, float>? FitPanel { get; set; }

    internal STATE CurrentState { get; private set; }

    /// <summary>The tip on show; meaningful while <see cref="STATE.SHOWING"/>.</summary>
    internal TIP Showing { get; private set; }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                Close();
                if (Array.Exists(BadgeTips, PlayTips.Wanted))
                {
                    MarkerSightings.Listening = true;
                    CurrentState = STATE.WATCHING;
                }
                else
                {
                    CurrentState = STATE.DONE;
                }

                break;
            case STATE.WATCHING:
                if (Array.TrueForAll(BadgeTips, PlayTips.Seen))
                {
                    Finish();
                }
                else if (PlayTips.Enabled && InPlay() && Next() is { } found)
                {
                    Open(found.Marker, found.Tip);
                }

                break;
            case STATE.SHOWING:
                _clock += Time.DeltaTime;
                if (_clock >= ShowFor || _fish == null || _fish.GameObject.IsDestroyed || !_fish.GameObject.ActiveInHierarchy || !PlayTips.Enabled || !InPlay())
                {
                    Close();
                    CurrentState = STATE.WATCHING;
                    break;
                }

                Follow();
                break;
        }
    }

    protected override void OnDestroy() => Finish();

    private void Finish()
    {
        if (GameEngine.Current != null)
        {
            MarkerSightings.Listening = false;
            MarkerSightings.Shown.Clear();
        }

        Close();
        CurrentState = STATE.DONE;
    }

    // Once the player's fish is dead or the level is over, the panels have the screen: no callout beside them.
    private bool InPlay() => Player is not { } player || (!player.IsDestroyed && player.GameObject.ActiveInHierarchy && !player.IsDead());

    // The first badge shown that is still to be explained and whose fish is well in view.
    private (EatableMarker Marker, TIP Tip)? Next()
    {
        (EatableMarker, TIP)? found = null;
        _gone.Clear();
        foreach (var marker in MarkerSightings.Shown)
        {
            var tip = marker.IsDestroyed || !marker.GameObject.ActiveInHierarchy ? null : PlayTips.For(marker.Badge);
            if (tip is not { } t || PlayTips.Seen(t))
            {
                _gone.Add(marker);
            }
            else if (found == null && marker.Transform.Parent is { } fish && InView(fish.Position))
            {
                found = (marker, t);
            }
        }

        foreach (var marker in _gone)
        {
            MarkerSightings.Shown.Remove(marker);
        }

        return found;
    }

    private static bool InView(Vector3 at)
    {
        var camera = Camera.Main;
        if (camera == null || !camera.Orthographic)
        {
            return false;
        }

        float half = camera.OrthographicSize;
        float halfWidth = half * camera.Aspect;
        var c = camera.Transform.Position;
        float inset = Inset * 2f * half;
        return at.X > c.X - halfWidth + inset && at.X < c.X + halfWidth - inset
            && at.Y > c.Y - half + inset && at.Y < c.Y + half - (HudBand * 2f * half) - inset;
    }

    private void Open(EatableMarker marker, TIP tip)
    {
        Showing = tip;
        _fish = marker.Transform.Parent;
        _clock = 0f;
        PlayTips.MarkSeen(tip);
        if (Words != null)
        {
            Words.Text = Texts.Get(PlayTips.Text(tip));
            Fit(Words);
            _width = FitPanel?.Invoke(MathF.Min(Words.LocalBounds.Size.X, MaxWordsWidth)) ?? _width;
        }

        if (Icon != null && IconFor?.Invoke(marker.Badge) is { } icon)
        {
            Icon.Sprite = icon;
        }

        Callout?.SetActive(true);
        CurrentState = STATE.SHOWING;
        Follow();
    }

    // The longest translation shrinks to the callout, never the other way round.
    private void Fit(TextMesh words)
    {
        words.CharacterSize = WordsSize;
        float width = words.LocalBounds.Size.X;
        if (width > MaxWordsWidth)
        {
            words.CharacterSize = WordsSize * MaxWordsWidth / width;
        }
    }

    /// <summary>Character size of the words before any shrinking (scene wiring).</summary>
    internal float WordsSize { get; set; } = 0.1f;

    // Beside the fish on the side it swims to (towards the player), at its height, held inside the
    // view and clear of the HUD; open and close with a pop.
    private void Follow()
    {
        if (Callout == null || _fish == null)
        {
            return;
        }

        var camera = Camera.Main;
        float view = camera != null && camera.Orthographic ? camera.OrthographicSize / DesignHalfHeight : 1f;
        float pop = Math.Clamp(MathF.Min(_clock, ShowFor - _clock) / Pop, 0f, 1f);
        float scale = view * (0.6f + (0.4f * pop));
        float reach = FishHalfWidth(_fish) + (0.3f * view) + (_width * view / 2f);
        var at = _fish.Position - new Vector3(reach, 0f, 0f);
        if (camera != null && camera.Orthographic)
        {
            float half = camera.OrthographicSize;
            var c = camera.Transform.Position;
            float halfWidth = _width * view / 2f;
            at.Y = Math.Clamp(at.Y, c.Y - half + view, c.Y + half - (HudBand * 2f * half) - view);
            at.X = Math.Clamp(at.X, c.X - (half * camera.Aspect) + halfWidth, c.X + (half * camera.Aspect) - halfWidth);
        }

        Callout.Transform.Position = new Vector3(at.X, at.Y, _fish.Position.Z);
        Callout.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Half the width of the fish's drawn picture; its shape's model, or a guess from its scale.
    private float FishHalfWidth(Transform fish)
    {
        float widest = 0f;
        fish.GameObject.GetComponentsInChildren(_pictures);
        foreach (var renderer in _pictures)
        {
            if (renderer.GameObject.Name == Gillmoor.Content.Templates.ShapeTemplates.ModelName)
            {
                widest = MathF.Max(widest, renderer.Bounds.Extents.X);
            }
        }

        _pictures.Clear();
        return widest > 0f ? widest : MathF.Abs(fish.LossyScale.X) * 2f;
    }

    private void Close()
    {
        _fish = null;
        if (Callout != null && Callout.ActiveSelf)
        {
            Callout.SetActive(false);
        }
    }
}
