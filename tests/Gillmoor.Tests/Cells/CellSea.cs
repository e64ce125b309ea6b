using System.Numerics;
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;
using Gillmoor.Content.Audio;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Cells;

/// <summary>
/// A headless sea with the game's real content: the templates preloaded by a real
/// <see cref="ShapeManager"/>, a sound manager with the game's clips, and one master that drives
/// the cells. One physics step per frame, so contacts arrive at fixed frames.
/// </summary>
internal sealed class CellSea : IDisposable
{
    public const float Step = 0.02f;

    private int _plays;

    public CellSea()
    {
        Host = GameHost.Start(Step);
        var root = new GameObject("Sea");
        Sound = root.AddComponent<SoundManager>();
        Sound.Clips = SoundEffectClips.ClipList(Host.Engine);
        var shapes = root.AddComponent<ShapeManager>();
        Master = new GameObject("Master").AddComponent<UpdateMaster>();
        GameHost.Preload(Host, shapes);
    }

    public HeadlessHost Host { get; }

    public SoundManager Sound { get; }

    public UpdateMaster Master { get; }

    /// <summary>The clips started since the last call, by clip number, oldest first.</summary>
    public List<int> TakePlayedClips()
    {
        var played = new List<int>();
        int voices = Sound.Sources.Count;
        int started = (Sound.CurrentSource - _plays + voices) % voices;
        for (int i = started; i > 0; i--)
        {
            var clip = Sound.Sources[(Sound.CurrentSource - i + voices) % voices].Clip;
            played.Add(Sound.Clips.ToList().IndexOf(clip));
        }

        _plays = Sound.CurrentSource;
        return played;
    }

    /// <summary>A cell made from the template of <paramref name="kind"/> as a spawner makes one.</summary>
    public Cell Spawn(ShapeManager.CELL kind, CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, float mass, Vector2 at, int health = 1, int damage = 1)
    {
        var go = ShapeManager.CellPrefabs![(int)kind]!.Instantiate(new Vector3(at, 0f), Quaternion.Identity);
        var cell = go.GetComponent<Cell>()!;
        cell.SetShape(shape, 0);
        cell.SetMass(mass);
        cell.SetFunction(function);
        cell.Health = health;
        cell.Damage = damage;
        cell.Master = Master;
        cell.SpawnerIndex = Master.Add(cell);
        return cell;
    }

    public Cell Fish(float mass, Vector2 at, int health = 1, int damage = 1) =>
        Spawn(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_1, CellShapeList.FUNCTION.EAT, mass, at, health, damage);

    /// <summary>A cell of the player's kind: function PLAYER, mass bounds 5 and 200.</summary>
    public Cell PlayerCell(float mass, Vector2 at, int health = 1)
    {
        var cell = Spawn(ShapeManager.CELL.FISH, CellShapeList.SHAPE.PLAYER_SHARK, CellShapeList.FUNCTION.PLAYER, mass, at, health);
        cell.SetMass(mass, Consts.MIN_MASS, Consts.MAX_MASS);
        return cell;
    }

    public void Frames(int n = 1) => Host.Step(n);

    public bool FramesUntil(Func<bool> condition, int max = 600) => Host.StepUntil(condition, max);

    public void Dispose() => GameHost.Stop(Host);
}
