using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Gillmoor.Content.Scenes.Play;
using Gillmoor.Desktop.Verify.Piloting;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify;

/// <summary>
/// The game's sea with one level in it, as the verifier plays it: the "game" scene with the
/// level selected as the level select selects it, run by the game's own controller, and what a
/// player sees of it (the fish, the enemies with their badges, the view).
/// </summary>
internal sealed class HeadlessRound
{
    private readonly List<SeaCell> _cells = new();
    private int _surveys;

    private HeadlessRound(HeadlessHost host, Game round, Player player, SpawnManager spawning, LevelManager levels, Camera camera)
    {
        Host = host;
        Round = round;
        Player = player;
        Spawning = spawning;
        Levels = levels;
        Camera = camera;
    }

    public HeadlessHost Host { get; }

    public Game Round { get; }

    public Player Player { get; }

    public SpawnManager Spawning { get; }

    public LevelManager Levels { get; }

    public Camera Camera { get; }

    /// <summary>The boxes around the bodies of the fish and the enemies.</summary>
    public CellBox Boxes { get; } = new();

    /// <summary>Play has begun: the controller watches the level (or has already seen it end).</summary>
    public bool Started => Round.CurrentState is Game.STATE.IDLE || Finished || Eaten;

    public bool Finished => Round.CurrentState is Game.STATE.LEVEL_COMPLETE or Game.STATE.LEVEL_COMPLETE_MENU or Game.STATE.LOADING_AD_LEVEL_COMPLETE or Game.STATE.GAME_COMPLETE;

    public bool Eaten => Round.CurrentState is Game.STATE.SHOWING_GAME_OVER_MESSAGE or Game.STATE.LOADING_AD or Game.STATE.SHOWING_GAME_OVER;

    /// <summary>The game paused itself (a lost focus, the back key): the verifier never asks for it.</summary>
    public bool Paused => Round.CurrentState == Game.STATE.SHOWING_PAUSE_MENU;

    /// <summary>The player's fish, or null once it is gone.</summary>
    public Cell? Fish => Player.LargestMassCell is { IsDestroying: false, Eaten: false } cell ? cell : null;

    /// <summary>Loads the sea with <paramref name="set"/>-<paramref name="level"/> selected.</summary>
    public static HeadlessRound Open(HeadlessHost host, int set, int level)
    {
        GameStartup.SelectLevel(set, level);
        host.LoadScene(GameScene.Name);
        var engine = host.Engine;
        return new HeadlessRound(
            host,
            Find<Game>(engine),
            Find<Player>(engine),
            Find<SpawnManager>(engine),
            Find<LevelManager>(engine),
            Camera.Main ?? throw new InvalidOperationException("the game scene has no camera"));
    }

    private static T Find<T>(GameEngine engine) where T : class =>
        engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("the game scene has no " + typeof(T).Name);

    /// <summary>The part of the sea in view: centre and half size.</summary>
    public (Vector2 Centre, Vector2 HalfSize) View()
    {
        var p = Camera.Transform.Position;
        float h = Camera.OrthographicSize;
        return (new Vector2(p.X, p.Y), new Vector2(h * Camera.Aspect, h));
    }

    /// <summary>Every live enemy of the spawners, with its badge, as of now.</summary>
    public IReadOnlyList<SeaCell> Survey()
    {
        _cells.Clear();
        if (++_surveys % 600 == 0)
        {
            Boxes.Sweep();
        }

        foreach (var spawner in new[] { Spawning.SmallFishes, Spawning.Fishes, Spawning.Sharks, Spawning.BigSharks, Spawning.Splitters })
        {
            if (spawner == null)
            {
                continue;
            }

            foreach (var ai in spawner.Cells)
            {
                if (ai.IsDestroyed || ai.GameObject.IsDestroying || ai.Cell is not { Eaten: false } cell || cell.CellState < Cell.STATE.INERT)
                {
                    continue;
                }

                var (centre, half) = Boxes.Of(cell.GameObject);
                var velocity = cell.GetComponent<Engine.Physics2D.Rigidbody2D>()?.Velocity ?? Vector2.Zero;
                _cells.Add(new SeaCell(cell, ai, centre, half, velocity, LookOf(ai)));
            }
        }

        return _cells;
    }

    private static SeaLook LookOf(CellAI ai)
    {
        var marker = ai.EatMarker ?? ai.GetComponentInChildren<EatableMarker>(includeInactive: true);
        var shown = marker?.Marker;
        if (marker == null || shown == null || !shown.GameObject.ActiveSelf)
        {
            return SeaLook.NONE;
        }

        return shown.SharedMaterial == marker.Eatable ? SeaLook.EATABLE
            : shown.SharedMaterial == marker.Dangerous ? SeaLook.DANGEROUS
            : SeaLook.NEUTRAL;
    }
}
