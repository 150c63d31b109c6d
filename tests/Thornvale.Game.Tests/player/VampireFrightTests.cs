/*
 * Checks whom the vampire frightens by transforming and by killing. The crypt tests use an
 * IntruderScene with two rooms, so that nearness and sharing his room can be told apart; the
 * nightfall test uses a VampireScene, where the game's turns set off the transformation. Each test
 * places its intruders before the first frame, causes the event and asks AfraidOf about every one.
 * His form and the EnemyManager are static, so they are reset around each test.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Game.Tests.Enemies;

namespace Thornvale.Game.Tests.Vampire;

public class VampireFrightTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each case, so every case starts with the manager
    /// reset, whatever ran before.
    /// </summary>
    public VampireFrightTests() => EnemyManager.Reset();

    // The form is class-wide and outlives the scene.
    public void Dispose()
    {
        Thornvale.Player.transformed = false;
        EnemyManager.Reset();
    }

    // The vampire's crypt over a cellar, a wall between: a, b, c at 4, 5 and 6 tiles from him,
    // d only two tiles away but in the cellar.
    private static readonly string[] CryptOverCellar =
    [
        "v...abc..",
        "#########",
        "d........",
    ];

    /// <summary>
    /// Heights count from the bottom row, so the crypt is at 2 and the cellar at 0. The wall
    /// between them belongs to neither room.
    /// </summary>
    private static IntruderScene Crypt() => new(CryptOverCellar,
        new IntruderScene.RoomPlan("Crypt", new Int2(0, 2), new Int2(8, 2)),
        new IntruderScene.RoomPlan("Cellar", new Int2(0, 0), new Int2(8, 0)));

    /// <summary>
    /// Being afraid is not enough: the intruder must be in the fleeing state, with this vampire's
    /// own Transform as the source. Fear of anything else does not count.
    /// </summary>
    private static bool AfraidOf(EnemyBase enemy, Player vampire) =>
        enemy.Afraid && enemy.CurrentState is EnemyAfraidState flight && ReferenceEquals(flight.frighteningSource, vampire.Owner.Transform);

    [Fact]
    public void Transforming_frightens_every_intruder_of_his_room_and_none_of_another()
    {
        var house = Crypt();
        var (player, _) = house.Vampire('v');
        var inRoom = "abc".Select(l => house.Intruder(l, name: l.ToString())).ToArray();
        var cellar = house.Intruder('d', name: "d");
        house.Start();
        // Gives the right directly, so no chief has to be got rid of first.
        player.CanTransform = true;

        player.Transform();

        Assert.True(Thornvale.Player.transformed);
        Assert.All(inRoom, e => Assert.True(AfraidOf(e, player), e.ToString()));
        Assert.False(cellar.Afraid);
    }

    /// <summary>
    /// The radius includes its edge: 5 reaches b at exactly 5 tiles but not c at 6. The cellar's d
    /// stays calm in each row, though it is only 2 tiles away.
    /// </summary>
    [Theory]
    [InlineData(5, "ab")]
    [InlineData(4, "a")]
    [InlineData(6, "abc")]
    public void A_kill_frightens_the_intruders_of_his_room_within_the_fright_radius_and_only_them(int radius, string frightened)
    {
        var house = Crypt();
        var (player, _) = house.Vampire('v');
        var intruders = "abcd".ToDictionary(l => l, l => house.Intruder(l, name: l.ToString()));
        house.Start();
        player.frightenRadiusOnKill = radius;

        // Only the event is raised, so a itself stays in the room and is expected to be frightened
        // with the others.
        EnemyManager.RaiseEnemyKilled(intruders['a']);

        foreach (var (label, enemy) in intruders)
        {
            // Compares both ways, so an intruder frightened without cause fails the test just as a
            // calm one does.
            Assert.True(frightened.Contains(label) == AfraidOf(enemy, player), $"{label} afraid: {enemy.Afraid}");
        }
    }

    // Two days and two nights of two turns; the first frame's turn is the first of the day.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_nightfall_the_transformation_frightens_the_intruders_of_his_room(bool earned)
    {
        var intruders = new List<EnemyBase>();
        var s = VampireScene.Build([".......", "..a....", "...v.b.", "......."], s =>
        {
            s.Game.actionPerPhase = new Int2(2, 2);
            foreach (var label in "ab") intruders.Add(PlacedIntruder(s, label));
        });
        // Set after the first frame and before the launch that brings the night, which is when the
        // right is looked at.
        s.Player.CanTransform = earned;

        s.Game.LaunchTurn();

        Assert.Equal(DayState.NIGHT, GameManager.dayState);
        Assert.All(intruders, e => Assert.Equal(earned, AfraidOf(e, s.Player)));
    }

    /// <summary>
    /// Places an intruder that can be frightened, with a body, a touch area and a health of 1
    /// unless told otherwise. Called from a scene's setup, it has its values in place before the
    /// first frame runs.
    /// </summary>
    internal static EnemyBase PlacedIntruder(VampireScene s, char label, int health = 1)
    {
        var obj = s.World.Create($"Intruder {label}");
        obj.Transform.Position = new Vec3(s.Centre(label), 0f);
        obj.AddComponent<MovingBody>();
        obj.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
        obj.AddComponent<Health>().healthMax = health;
        var enemy = obj.AddComponent<EnemyBase>();
        enemy.canBeAfraid = true;
        enemy.bravery = 5;
        return enemy;
    }
}
