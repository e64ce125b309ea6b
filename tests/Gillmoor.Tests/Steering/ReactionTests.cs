using System.Numerics;
using System.Xml;
using Engine.Core;
using Engine.Physics2D;
using Gillmoor.Levels;
using Gillmoor.Tests.Spawning;

namespace Gillmoor.Tests.Steering;

public sealed class ReactionTests : IDisposable
{
    // Cells swim through water: a drag of 100 keeps a third of the set velocity over a step of 0.02 s.
    private const float Damped = 1f / 3f;

    private readonly SpawnSea _sea = new(start: false);

    public void Dispose() => _sea.Dispose();

    /// <summary>
    /// A null expectation means loading must throw. The value may be a name or a number, so "3"
    /// gives HUNT_THEN_GIVE_UP, while an unknown name or the undefined number 9 is refused. A
    /// missing attribute gives NONE.
    /// </summary>
    [Theory]
    [InlineData("", REACTION.NONE)]
    [InlineData(" reaction=\"SCATTER_FROM_EATERS\"", REACTION.SCATTER_FROM_EATERS)]
    [InlineData(" reaction=\"FLEE_FROM_PLAYER\"", REACTION.FLEE_FROM_PLAYER)]
    [InlineData(" reaction=\"3\"", REACTION.HUNT_THEN_GIVE_UP)]
    [InlineData(" reaction=\"ENTER_FROM_BEHIND\"", REACTION.ENTER_FROM_BEHIND)]
    [InlineData(" reaction=\"TOTAL\"", null)]
    [InlineData(" reaction=\"flee\"", null)]
    [InlineData(" reaction=\"9\"", null)]
    public void A_formation_reads_its_reaction_and_hands_it_to_every_entry(string attribute, REACTION? expected)
    {
        var doc = new XmlDocument();
        doc.LoadXml($"<formation{attribute}><id>f</id><item><mass>2</mass></item><item><mass>3</mass></item></formation>");
        var formation = new Formation();

        if (expected is not { } reaction)
        {
            Assert.Throws<InvalidDataException>(() => formation.Load(doc.DocumentElement!));
            return;
        }

        formation.Load(doc.DocumentElement!);
        Assert.Equal(reaction, formation.Reaction);
        // Both items must carry the formation's reaction, since the fish are made from these
        // entries and not from the formation.
        Assert.All(formation.GetItems(0f, 0f, -1f, CellShapeList.SHAPE.NONE), e => Assert.Equal(reaction, e.Reaction));
    }

    [Fact]
    public void A_school_scatters_from_an_eater_and_closes_up_again_once_it_is_gone()
    {
        var eater = Player(mass: 30f, at: new Vector2(-3f, 0f));
        var places = new[] { new Vector2(0f, 0f), new Vector2(0.5f, 1.5f), new Vector2(0.5f, -1.5f) };
        var school = Spawn(REACTION.SCATTER_FROM_EATERS, eater, places);
        // Fish 1 and 2 start at y 1.5 and -1.5, so the distance between them begins near 3 and
        // grows only if the school really opens up.
        float Spread() => Vector2.Distance(Position(school[1]), Position(school[2]));
        float before = Spread();

        Run(0.5f);

        Assert.All(school, ai => Assert.True(ai.Memory.Active));
        for (int i = 0; i < places.Length; i++)
        {
            // Each fish must gain over one unit from the eater: the first starts 3 away and has to
            // end more than 4 away. The index pairs fish with places, so the spawn order must
            // match the places.
            Assert.True(Vector2.Distance(Position(school[i]), new Vector2(-3f, 0f)) > Vector2.Distance(places[i], new Vector2(-3f, 0f)) + 1f);
            // The sideways shift is capped too: drag cuts MaxSpread to a third, and 0.01 allows
            // for rounding.
            Assert.True(Vector2.Distance(Position(school[i]), places[i]) <= (ScatterFromEaters.MaxSpread * Damped) + 0.01f);
        }

        Assert.True(Spread() > before + 1f);

        // The eater swims off: the school comes back together where its pattern has it.
        eater.Transform.Position = new Vector3(-40f, 0f, 0f);
        Run(4f);

        for (int i = 0; i < places.Length; i++)
        {
            Assert.False(school[i].Memory.Active);
            Assert.True(Vector2.Distance(Position(school[i]), places[i]) < 0.05f, $"fish {i} at {Position(school[i])}");
        }
    }

    /// <summary>
    /// The rows change one condition at a time: a heavy player 3 units away causes flight, the same
    /// player 8 away does not, and neither does a player of mass 4 at 3 units.
    /// </summary>
    [Theory]
    [InlineData(30f, -3f, true)]
    [InlineData(30f, -8f, false)]
    [InlineData(4f, -3f, false)]
    public void Food_flees_from_a_player_that_could_eat_it_slower_than_the_player_steers(float playerMass, float playerX, bool flees)
    {
        // Food is made edible for the fish it is made for: the player shrinks after it comes.
        var player = Player(30f, new Vector2(playerX, 0f));
        var food = Spawn(REACTION.FLEE_FROM_PLAYER, player, new Vector2(0f, 0f))[0];
        // The mass changes only after Spawn has made the food. With the mass of 4 set earlier, the
        // last row would test a different food fish.
        player.SetMass(playerMass);

        Run(0.5f);

        var v = Body(food).Velocity;
        Assert.Equal(flees, food.Memory.Active);
        Assert.Equal(flees ? FleeFromPlayer.Speed * Damped : 0f, v.Length(), 2);
        if (flees)
        {
            Assert.True(v.X > 0f);
            // Leaves the food catchable: even while fleeing it stays below half the speed at which
            // the player steers.
            Assert.True(v.Length() < GameSettings.SteerSpeed.Get() / 2f);
        }
    }

    [Fact]
    public void A_hunter_turns_on_the_player_within_its_radius_and_gives_up_after_a_while()
    {
        var player = Player(mass: 5f, at: new Vector2(4f, -4f));
        // The hunter starts 5 units straight above the player, so a hunt shows as downward
        // velocity, while its ordinary swimming goes left at speed 1.
        var hunter = Spawn(REACTION.HUNT_THEN_GIVE_UP, player, new Vector2(4f, 1f), mass: 60f, function: CellShapeList.FUNCTION.EAT, speed: 1f, attackSpeed: 4f)[0];

        Run(1f);
        Assert.Equal(HuntThenGiveUp.Hunting, hunter.Memory.Phase);
        var v = Body(hunter).Velocity;
        Assert.Equal(4f * Damped, v.Length(), 2);
        Assert.True(v.Y < -0.7f, $"hunting at {v}");

        // Kept just ahead of it, the player is given up on once the hunt has lasted its time.
        for (float t = 0f; t < HuntThenGiveUp.HuntSeconds + 3f; t += 0.1f)
        {
            var at = Position(hunter);
            // Putting the player back 2.5 units below the hunter every 0.1 s rules out escape by
            // distance, so only the time limit can end the hunt. The loop runs 3 s beyond
            // HuntSeconds for margin.
            player.Transform.Position = new Vector3(at.X, at.Y - 2.5f, 0f);
            Run(0.1f);
        }

        Assert.Equal(HuntThenGiveUp.GaveUp, hunter.Memory.Phase);
        // After giving up, the hunter returns to its ordinary course: speed 1 to the left, damped
        // to about -0.333.
        Assert.Equal(Round(new Vector2(-1f * Damped, 0f)), Round(Body(hunter).Velocity));
    }

    [Fact]
    public void A_hunter_lets_go_of_a_player_that_gets_away()
    {
        var player = Player(mass: 5f, at: new Vector2(0f, 3f));
        var hunter = Spawn(REACTION.HUNT_THEN_GIVE_UP, player, new Vector2(2f, 0f), mass: 60f, function: CellShapeList.FUNCTION.EAT, speed: 1f, attackSpeed: 4f)[0];
        Run(0.3f);
        Assert.Equal(HuntThenGiveUp.Hunting, hunter.Memory.Phase);

        // A jump to 30 units up ends the hunt by distance, long before its time could run out.
        player.Transform.Position = new Vector3(0f, 30f, 0f);
        Run(0.1f);

        Assert.Equal(HuntThenGiveUp.GaveUp, hunter.Memory.Phase);
    }

    [Fact]
    public void A_fish_from_behind_comes_in_on_the_left_facing_right_crosses_the_clean_up_zone_and_leaves_on_the_right()
    {
        _sea.Spawner.SpawnX = 3f;
        var zone = new GameObject("Cleanup") { Layer = (int)LAYERS.CLEANUP };
        zone.Transform.Position = new Vector3(-1f, 0f, 0f);
        // The trigger covers x from -3 to 1, so a fish starting at -4 has to pass through it to
        // reach the right side.
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 200f), IsTrigger = true });
        var fish = Spawn(REACTION.ENTER_FROM_BEHIND, null, new Vector2(1f, 2f), speed: 9f)[0];
        bool died = false;
        fish.Cell!.OnDie += _ => died = true;

        // The spawner offset is mirrored for this reaction: SpawnX 3 plus the place's 1 gives 4,
        // taken to the left as -4.
        Assert.Equal(new Vector2(-4f, 2f), Position(fish));
        Run(1.5f);
        Assert.False(fish.GameObject.IsDestroyed);
        Assert.Equal(Round(new Vector2(9f * Damped, 0f)), Round(Body(fish).Velocity));
        // At 9 / 3 = 3 units a second, 1.5 s carry the fish about 4.5 units, from -4 to roughly
        // 0.5, well inside the zone and still alive.
        Assert.True(Position(fish).X > 0f);
        var picture = fish.GetComponentInChildren<SwimMotion>()!.Transform.LocalRotation;
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(picture, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))) > 0.999f);

        Run(3.5f);
        Assert.True(fish.GameObject.IsDestroyed);
        // Leaving on the right removes the fish without raising OnDie, so it does not count as a
        // death.
        Assert.False(died);
    }

    private static Cell Player(float mass, Vector2 at)
    {
        var go = new GameObject("PlayerStandIn");
        go.Transform.Position = new Vector3(at, 0f);
        var cell = go.AddComponent<Cell>();
        cell.SetFunction(CellShapeList.FUNCTION.PLAYER);
        cell.SetMass(mass);
        return cell;
    }

    private List<CellAI> Spawn(REACTION reaction, Cell? player, params Vector2[] places) =>
        Spawn(reaction, player, places, 2f, CellShapeList.FUNCTION.FOOD, 0f, 5f);

    private List<CellAI> Spawn(REACTION reaction, Cell? player, Vector2 place, float mass = 2f, CellShapeList.FUNCTION function = CellShapeList.FUNCTION.FOOD, float speed = 0f, float attackSpeed = 5f) =>
        Spawn(reaction, player, [place], mass, function, speed, attackSpeed);

    /// <summary>
    /// Queues one entry per place, starts the spawner and steps until the fish exist. Go must
    /// follow the requests, and the steps are one plus one per place, so three places take four.
    /// </summary>
    private List<CellAI> Spawn(REACTION reaction, Cell? player, Vector2[] places, float mass, CellShapeList.FUNCTION function, float speed, float attackSpeed)
    {
        foreach (var p in places)
        {
            var entry = SpawnSea.Entry(mass, p.X, p.Y, function);
            entry.Item.Speed = speed;
            entry.Item.AttackSpeed = attackSpeed;
            // Fish from behind need the spawner's offset to work out their side; the others appear
            // exactly at the given place.
            entry.IgnoreSpawnerOffset = reaction != REACTION.ENTER_FROM_BEHIND;
            entry.Reaction = reaction;
            _sea.Spawner.RequestSpawn(entry);
        }

        _sea.Spawner.Go(player);
        _sea.Host.Step();
        for (int i = 0; i < places.Length; i++)
        {
            _sea.Host.Step();
        }

        // The copy keeps its fish even when the spawner's own list changes, so tests can still
        // look at a destroyed one.
        var made = _sea.Spawner.Cells.ToList();
        Assert.All(made, ai => Assert.Equal(reaction, ai.Reaction));
        return made;
    }

    private void Run(float seconds)
    {
        // The small tolerance stops summed float error from adding a step: 0.1 s at 0.02 s a step
        // gives five steps, not six.
        for (float t = 0f; t < seconds - 1e-4f; t += SpawnSea.Step)
        {
            _sea.Host.Step();
        }
    }

    private static Rigidbody2D Body(CellAI ai) => ai.GetComponent<Rigidbody2D>()!;

    private static Vector2 Position(CellAI ai) => Body(ai).Position;

    /// <summary>
    /// Three decimals hide float noise, so whole vectors can be compared for equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
