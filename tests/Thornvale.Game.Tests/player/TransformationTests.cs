/*
 * Checks how the vampire earns the right to transform, spends it at nightfall, turns back at
 * daybreak and gains from kills. Build makes a scene with a chief, a villager and a splash screen,
 * and gives each phase two turns, so that one LaunchTurn after it brings the night. GetRidOf
 * raises the static intruder events that he listens to, and the tests then read his form, his
 * right, his reach and the splash. A splash stops game time, so it has to be waited out before the
 * scene can run on.
 */
using Enemies;
using SplashArt;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

namespace Thornvale.Game.Tests.Vampire;

public class TransformationTests : IDisposable
{
    // The form is class-wide and outlives the scene.
    public void Dispose() => ClassWideState.ResetAll();

    // 'c' is where the chief stands, 'e' an ordinary intruder.
    private static readonly string[] Floor =
    [
        ".........",
        ".........",
        ".........",
        "...c.....",
        "....v....",
        ".........",
        ".....e...",
        ".........",
        ".........",
    ];

    /// <summary>
    /// Holds the pieces that the tests act on and read. Written keeps the value of each
    /// OnCanTransformChanged in order, so a repeated true shows up as a second entry.
    /// </summary>
    private sealed class Fixture
    {
        public required VampireScene S { get; init; }
        public required EnemyBase Chief { get; init; }
        public required EnemyBase Villager { get; init; }
        public required Image Splash { get; init; }
        public List<bool> Written { get; } = new();
    }

    // Two turns by day and two by night; the first frame's turn is the first of the day.
    private static Fixture Build(int lifeSteal = 0, HealthRelatedBonus? bonus = null)
    {
        EnemyBase chief = null!, villager = null!;
        Image splash = null!;
        var s = VampireScene.Build(Floor, s =>
        {
            s.Game.actionPerPhase = new Int2(2, 2);
            // The two budgets differ, so the size of the lit reach tells which form was used to
            // fill it.
            s.Player.defaultActionsPerTurn = 1;
            s.Player.transformedActionsPerTurn = 3;
            s.Player.lifeStealOnKill = lifeSteal;
            s.Player.spriteRenderer = s.Player.Owner.GetComponent<SpriteRenderer>();
            s.Player.batSpriteKey = "vampire.bat";
            s.Player.bloodParticule = s.World.Create("Blood", s.Player.Owner).AddComponent<ParticleEffect>();
            if (bonus is not null) s.Bonuses.bonuses.Add(bonus);
            splash = SplashScreen(s.World);
            chief = Intruder(s, 'c', isChief: true);
            villager = Intruder(s, 'e', isChief: false);
        });
        var f = new Fixture { S = s, Chief = chief, Villager = villager, Splash = splash };
        // Subscribed after the scene is built, so Written holds only what the test itself causes.
        s.Player.OnCanTransformChanged += f.Written.Add;
        return f;
    }

    private static Image SplashScreen(World world)
    {
        var obj = world.Create("Splash");
        obj.AddComponent<Canvas>();
        var image = obj.AddComponent<Image>();
        obj.AddComponent<Animator>();
        var manager = obj.AddComponent<SplashArtManager>();
        // Three different keys let a test tell from the image's SpriteKey which splash was shown.
        manager.sprites = ["transformation", "first kill", "untransformation"];
        manager.animTrigger = "Splash";
        return image;
    }

    /// <summary>
    /// Makes an intruder without a Health component: the tests raise its end through the events and
    /// never strike it. Called again later, it can add a second chief to a running scene.
    /// </summary>
    private static EnemyBase Intruder(VampireScene s, char label, bool isChief)
    {
        var obj = s.World.Create(isChief ? "Chief" : "Villager");
        obj.Transform.Position = new Vec3(s.Centre(label), 0f);
        obj.AddComponent<MovingBody>();
        obj.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
        var enemy = obj.AddComponent<EnemyBase>();
        enemy.chief = isChief;
        return enemy;
    }

    // How an intruder is got rid of, raised the way the intruders raise it.
    public enum Riddance { Leaves, Dies, IsKilled }

    private static void GetRidOf(EnemyBase enemy, Riddance how)
    {
        switch (how)
        {
            case Riddance.Leaves:
                // The leave state announces the leave before it marks the intruder as leaving.
                EnemyManager.RaiseEnemyStartLeaving(enemy);
                enemy.Leaving = true;
                break;
            case Riddance.Dies:
                EnemyManager.RaiseEnemyDeath(enemy);
                break;
            case Riddance.IsKilled:
                // A kill is also a death, and both events are raised in this order. A chief not
                // yet leaving therefore writes the right twice.
                EnemyManager.RaiseEnemyDeath(enemy);
                EnemyManager.RaiseEnemyKilled(enemy);
                break;
        }
    }

    // Passes the splash's wait in real time, so game time runs again.
    private static void WaitOutSplash(VampireScene s) => s.Scene.Steps(110);

    /// <summary>
    /// In the fourth row the chief is already leaving, so its death writes nothing. In the first
    /// row it is marked only after the event, so the listener still finds it not leaving and grants
    /// the right.
    /// </summary>
    [Theory]
    [InlineData(true, false, Riddance.Leaves, new[] { true })]
    [InlineData(true, false, Riddance.Dies, new[] { true })]
    [InlineData(true, false, Riddance.IsKilled, new[] { true, true })]
    [InlineData(true, true, Riddance.Dies, new bool[0])]
    [InlineData(false, false, Riddance.Leaves, new bool[0])]
    [InlineData(false, false, Riddance.IsKilled, new bool[0])]
    public void The_right_to_transform_is_earned_when_the_chief_is_got_rid_of_unless_it_was_already_leaving(
        bool chief, bool alreadyLeaving, Riddance how, bool[] written)
    {
        var f = Build();
        var enemy = chief ? f.Chief : f.Villager;
        // Sets the mark without raising the event, so no right is granted at this point.
        enemy.Leaving = alreadyLeaving;

        GetRidOf(enemy, how);

        Assert.Equal(written, f.Written);
        Assert.Equal(written.Length > 0, f.S.Player.CanTransform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_nightfall_he_transforms_only_with_the_right_and_his_first_night_turn_has_the_bonus(bool earned)
    {
        // The bonus asks for full health, which he has, so it adds 1 action in either form.
        var f = Build(bonus: new HealthRelatedBonus(Bonus.Type.ActionPerTurn, 1) { enabled = true, healthPercentageNeeded = 1f });
        if (earned) GetRidOf(f.Chief, Riddance.Leaves);
        // Drops the true written when the right was earned, so that only what nightfall writes is
        // compared.
        f.Written.Clear();

        f.S.Game.LaunchTurn();

        Assert.Equal(DayState.NIGHT, GameManager.dayState);
        Assert.Equal(earned, Thornvale.Player.transformed);
        Assert.Equal(earned ? [false] : [], f.Written);
        Assert.False(f.S.Player.CanTransform);
        Assert.Equal(earned ? "vampire.bat" : "vampire", f.S.Player.spriteRenderer!.SpriteKey);
        Assert.Equal(earned ? 1f : 0f, f.S.Player.animator!.GetLayerWeight(1));
        Assert.Equal(earned, f.Splash.Enabled);
        // The splash holds the time scale at 0; without a transformation there is no splash and
        // time runs on.
        Assert.Equal(earned ? 0f : 1f, f.S.World.Time.TimeScale);
        // The new form and the bonus are both in place when the first night turn fills his
        // actions: 3 + 1 = 4 when transformed, 1 + 1 = 2 when not.
        Assert.Equal(f.S.Reach(earned ? 3 + 1 : 1 + 1), f.S.LitCells());
    }

    [Fact]
    public void At_daybreak_he_turns_back_and_a_right_earned_in_the_night_waits_for_the_next_night()
    {
        var f = Build();
        GetRidOf(f.Chief, Riddance.Leaves);
        f.S.Game.LaunchTurn();
        WaitOutSplash(f.S);
        GetRidOf(f.Villager, Riddance.Dies);
        // He is already transformed and has spent his first right, so this chief's death gives him
        // a new one that the current night cannot use.
        var secondChief = Intruder(f.S, 'e', isChief: true);
        GetRidOf(secondChief, Riddance.Dies);

        // Two launches use up the two night turns and bring the day.
        f.S.Game.LaunchTurn();
        f.S.Game.LaunchTurn();

        Assert.Equal(DayState.DAY, GameManager.dayState);
        Assert.False(Thornvale.Player.transformed);
        Assert.True(f.S.Player.CanTransform);
        Assert.Equal("vampire", f.S.Player.spriteRenderer!.SpriteKey);
        Assert.Equal("untransformation", f.Splash.SpriteKey);
        Assert.Equal(f.S.Reach(1), f.S.LitCells());

        WaitOutSplash(f.S);
        // Two more launches end the day, and the right kept from the night before is spent without
        // another chief.
        f.S.Game.LaunchTurn();
        f.S.Game.LaunchTurn();
        Assert.True(Thornvale.Player.transformed);
    }

    /// <summary>
    /// 40 + 25 = 65, while 90 + 25 = 115 is capped at 100. At full health the heal adds nothing,
    /// yet the last update must still read (100, 100).
    /// </summary>
    [Theory]
    [InlineData(true, 40, 25, 65)]
    [InlineData(true, 90, 25, 100)]
    [InlineData(false, 40, 25, 65)]
    [InlineData(false, 100, 25, 100)]
    public void A_kill_heals_him_by_the_life_steal_up_to_his_maximum_and_a_chiefs_shows_the_kill_splash(
        bool chief, int healthBefore, int lifeSteal, int healthAfter)
    {
        var f = Build(lifeSteal);
        // Sets the starting health directly, so no blow with its flash takes part in the test.
        f.S.Health.currentHealth = healthBefore;

        GetRidOf(chief ? f.Chief : f.Villager, Riddance.IsKilled);

        Assert.Equal(healthAfter, f.S.Health.CurrentHealth);
        Assert.Equal((healthAfter, 100), f.S.HealthUpdates[^1]);
        Assert.True(f.S.Player.bloodParticule!.IsPlaying);
        Assert.Equal(chief, f.Splash.Enabled);
        if (chief) Assert.Equal("first kill", f.Splash.SpriteKey);
        // Healing follows any kill, but the right to transform comes from the chief's alone.
        Assert.Equal(chief, f.S.Player.CanTransform);
    }
}
