using System.Globalization;
using System.Numerics;
using Corvane.Language;
using Corvane.Persistence;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Storage;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// A translucent copy of the player's fish that swims the level's best run beside the player, with the
/// score that run had at the same moment on the HUD. It has no collider: it eats nothing and nothing
/// eats it. The preference "GHOST" (1 by default) switches it off; a replay never shows it.
/// </summary>
public sealed class GhostFish : Behaviour
{
    /// <summary>Preference key: 1 shows the ghost of the level's best run, 0 hides it.</summary>
    public const string PREF_KEY = "GHOST";

    private static readonly Color Tint = new(0.75f, 0.9f, 1f, 0.38f);
    private readonly PlayClock _clock = new();
    private GhostRun? _run;
    private GameObject? _look;
    private int? _shownScore;
    private bool _shownOnce;

    public enum STATE
    {
        LIMBO = 0,
        WAITING = 1,
        SWIMMING = 2,
        GONE = 3,
    }

    /// <summary>The player's group; set in the scene.</summary>
    public Player? Player { get; set; }

    /// <summary>The HUD line with the ghost's score; set in the scene, may be absent.</summary>
    public Text? ScoreLabel { get; set; }

    /// <summary>What the score line says before the number (from the text tables).</summary>
    public Func<string> Caption { get; set; } = () => Texts.Get(GAME_TEXTS.GHOST);

    public STATE CurrentState { get; private set; }

    /// <summary>Where the ghost is now, while it swims.</summary>
    public GhostSample Current { get; private set; }

    public static bool Wanted
    {
        get => Preferences.GetInt(PREF_KEY, 1) != 0;
        set
        {
            Preferences.SetInt(PREF_KEY, value ? 1 : 0);
            Preferences.Save();
        }
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                ShowScore(null);
                if (Player == null)
                {
                    return;
                }

                var data = PersistenceManager<SyncData>.Data;
                _run = Wanted && !RunCapture.Of(GameEngine.Require()).IsReplaying ? GhostStore.Load(data.SelectedSet, data.SelectedLevel) : null;
                CurrentState = _run != null ? STATE.WAITING : STATE.GONE;
                break;
            case STATE.WAITING:
                // The fish's look is built in its first steps: copy it once it has pictures.
                if (_clock.Read(Player!) != null && Player!.LargestMassCell is { } fish && MakeLook(fish) is { } look)
                {
                    _look = look;
                    CurrentState = STATE.SWIMMING;
                    Swim();
                }

                break;
            case STATE.SWIMMING:
                Swim();
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (_look != null && !_look.IsDestroyed)
        {
            Destroy(_look);
        }
    }

    private void Swim()
    {
        if (_clock.Read(Player!) is not float seconds || seconds > _run!.Duration)
        {
            // The best run ended here.
            CurrentState = STATE.GONE;
            _look?.SetActive(false);
            ShowScore(null);
            return;
        }

        // Switched off on the pause panel it hides, and comes back where it would be when switched on again.
        bool wanted = Wanted;
        if (_look!.ActiveSelf != wanted)
        {
            _look.SetActive(wanted);
        }

        if (!wanted)
        {
            ShowScore(null);
            return;
        }

        var s = _run.At(seconds);
        var previous = Current;
        Current = s;
        var t = _look!.Transform;
        t.Position = new Vector3(s.X, s.Y, t.Position.Z);
        float size = Math.Clamp(MathF.Sqrt(s.Mass) * 0.1f, 0.1f, 10f);
        float facing = s.X < previous.X - 0.001f ? -1f : 1f;
        t.LocalScale = new Vector3(size * facing, size, size);
        ShowScore(s.Score);
    }

    private void ShowScore(int? score)
    {
        // Written only when it changes: the line is set every frame, and a new text every frame is garbage.
        if (ScoreLabel == null || (score == _shownScore && _shownOnce))
        {
            return;
        }

        _shownScore = score;
        _shownOnce = true;
        ScoreLabel.Value = score is int n ? Caption() + " " + n.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    /// <summary>The player's fish as it looks now, every picture copied translucent and without any collider.</summary>
    private static GameObject? MakeLook(Cell fish)
    {
        var renderers = fish.GetComponentsInChildren<MeshRenderer>();
        if (!renderers.Any(r => r.GetComponent<MeshFilter>()?.SharedMesh != null && r.SharedMaterial != null))
        {
            return null;
        }

        var ghost = new GameObject("Ghost");
        var root = fish.Transform;
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var toFish);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh == null || renderer.SharedMaterial == null)
            {
                continue;
            }

            var part = new GameObject("Part");
            part.Transform.SetParent(ghost.Transform, worldPositionStays: false);
            Matrix4x4.Decompose(renderer.Transform.LocalToWorldMatrix * toFish, out var scale, out var rotation, out var position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            part.AddComponent<MeshFilter>().Mesh = mesh;
            var look = part.AddComponent<MeshRenderer>();
            var material = renderer.SharedMaterial.Clone();
            material.Color = Tint;
            look.SharedMaterial = material;
            look.SortingLayer = renderer.SortingLayer;
            look.SortingOrder = renderer.SortingOrder - 1;
        }

        var p = fish.Transform.Position;
        ghost.Transform.Position = new Vector3(p.X, p.Y, p.Z + 0.01f);
        return ghost;
    }
}
