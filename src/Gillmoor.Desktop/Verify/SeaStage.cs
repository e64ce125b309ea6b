using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Gillmoor.Content.Scenes;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify;

/// <summary>
/// The game's sea with one level in it, as the verifier plays it: the scene the game plays a
/// level in, and what a player sees of it (the fish, the enemies with their badges, the view).
/// </summary>
internal sealed class SeaStage
{
    private readonly List<SeaCell> _cells = new();

    private SeaStage(HeadlessHost host, LevelRound round, Player player, SpawnManager spawning, LevelManager levels, Camera camera)
    {
        Host = host;
        Round = round;
        Player = player;
        Spawning = spawning;
        Levels = levels;
        Camera = camera;
    }

    public HeadlessHost Host { get; }

    public LevelRound Round { get; }

    public Player Player { get; }

    public SpawnManager Spawning { get; }

    public LevelManager Levels { get; }

    public Camera Camera { get; }

    public bool Started => Round.CurrentState >= LevelRound.STATE.PLAYING;

    public bool Finished => Round.CurrentState == LevelRound.STATE.LEVEL_DONE;

    public bool Eaten => Round.CurrentState == LevelRound.STATE.PLAYER_DEAD;

    /// <summary>The player's fish, or null once it is gone.</summary>
    public Cell? Fish => Player.LargestMassCell is { IsDestroying: false, Eaten: false } cell ? cell : null;

    /// <summary>Loads the sea with <paramref name="set"/>-<paramref name="level"/> selected.</summary>
    public static SeaStage Open(HeadlessHost host, int set, int level)
    {
        LaunchOptions.LevelSet = set;
        LaunchOptions.Level = level;
        host.LoadScene(PrototypeScene.Name);
        var engine = host.Engine;
        return new SeaStage(
            host,
            engine.FindObjectOfType<LevelRound>() ?? throw new InvalidOperationException("the sea has no level round"),
            engine.FindObjectOfType<Player>() ?? throw new InvalidOperationException("the sea has no player"),
            engine.FindObjectOfType<SpawnManager>() ?? throw new InvalidOperationException("the sea has no spawn manager"),
            engine.FindObjectOfType<LevelManager>() ?? throw new InvalidOperationException("the sea has no level manager"),
            Camera.Main ?? throw new InvalidOperationException("the sea has no camera"));
    }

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

                var (centre, half) = CellBox.Of(cell.GameObject);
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
