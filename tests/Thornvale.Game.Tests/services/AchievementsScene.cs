using Enemies;
using PlayStoreScripts;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Math;
using Thornvale.Engine.Storage;

namespace Thornvale.Game.Tests.Services;

/// <summary>
/// A game scene with the rules armed: two rooms, the Library holding scares 0 and 1 and the Hall
/// scare 2, the vampire, and a game manager whose waves bring nobody, so the only intruders are
/// those a test makes. Reports go to an in-memory client; the signed-in flag is the test's.
/// </summary>
internal sealed class AchievementsScene
{
    public const string Terror = "terror";
    public const string FirstStep = "first step";
    public const string TrapMaster = "trap master";
    public const string SerialKiller = "serial killer";
    public const string FriendlyVampire = "friendly vampire";
    public const string Survivor = "survivor";
    public const string NeverGiveUp = "never give up";

    public AchievementsScene(bool signedIn = true, int storedDeaths = 0, bool resetDayCounter = true)
    {
        GooglePlayAchievements.achievement_terror = Terror;
        GooglePlayAchievements.achievement_first_step = FirstStep;
        GooglePlayAchievements.achievement_trap_master = TrapMaster;
        GooglePlayAchievements.achievement_serial_killer = SerialKiller;
        GooglePlayAchievements.achievement_friendly_vampire = FriendlyVampire;
        GooglePlayAchievements.achievement_survivor = Survivor;
        GooglePlayAchievements.achievement_never_give_up = NeverGiveUp;
        PlayServices.usePlayServices = signedIn;

        Scene = new TestScene();
        Scene.World.Achievements = Client;
        Client.Activate();
        if (storedDeaths > 0) Settings.SetInt(GooglePlayAchievements.DeathCountKey, storedDeaths);
        Scene.World.Settings = Settings;

        using (Scene.Building())
        {
            var floor = Scene.Floor("......", "......");
            var library = Scene.Room("Library", new Vec2(1.5f, 1f), new Int2(3, 2));
            var hall = Scene.Room("Hall", new Vec2(4.5f, 1f), new Int2(3, 2));
            Scares =
            [
                Scare(library, "Statue"),
                Scare(library, "Puppet"),
                Scare(hall, "Mirror"),
            ];
            Scene.RoomsManager(new Vec2(6f, 2f), library, hall);
            Scene.Grid(floor);
            Vampire = Scene.Vampire();
            Game = Scene.Game(new Int2(50, 50), waves: [TestScene.Wave(EnemyType.Villager, 0)]);
        }

        // The day counter lives as long as the program: a kill is the one way to start it again.
        if (resetDayCounter) EnemyManager.RaiseEnemyKilled(new EnemyBase());
        Scene.Log.Clear();
    }

    public TestScene Scene { get; }

    public MemoryAchievementsClient Client { get; } = new();

    public MemorySettingsStore Settings { get; } = new();

    public TestScare[] Scares { get; } = [];

    public PlayerManager Vampire { get; }

    public GameManager Game { get; }

    public IEnumerable<string> Reported => Client.Reports.Select(r => r.Id);

    public int ReportsOf(string id) => Client.Reports.Count(r => r.Id == id);

    /// <summary>An intruder in the registry, as one that came in through the door.</summary>
    public EnemyBase Intruder(bool chief = false)
    {
        var enemy = Scene.World.Create(chief ? "Chief" : "Intruder").AddComponent<EnemyBase>();
        enemy.chief = chief;
        return enemy;
    }

    public static string Line(string name) => $"<color=green>Achievement named '{name}' got trigerred</color>";

    private TestScare Scare(Thornvale.Rooms.Room room, string name) =>
        Scene.World.Create(name, room.roomTransform!.Owner).AddComponent<TestScare>();
}
