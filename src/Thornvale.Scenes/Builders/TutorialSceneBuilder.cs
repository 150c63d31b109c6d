using Thornvale.Engine.Core;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The played tutorial house, then the one tutorial chosen to run in it. The house is an ordinary
/// game, but no wave comes through the door: the tutorial brings its own intruders.
/// </summary>
public static class TutorialSceneBuilder
{
    /// <summary>The tutorial the scene runs: its scene option, the lessons unless the player chose otherwise.</summary>
    public static TutorialDriver DriverOf(World world) =>
        world.Scenes.OptionOf(ContentNames.TutorialScene) as TutorialDriver? ?? TutorialDriver.Lessons;

    /// <summary>Makes the scene's next loads run this tutorial.</summary>
    public static void Choose(World world, TutorialDriver driver) => world.Scenes.SetOption(ContentNames.TutorialScene, driver);

    public static void Build(World world, HouseData house, GameContent content, SoundBank? sounds = null)
    {
        new HouseSceneBuilder(world, house, content, withTurnClock: true, sounds).Build();
        QuietDoor(world);
        // A retry after a death passes the lesson or stage that was running.
        var start = (world.Scenes.ActiveSceneArgument as TutorialStart)?.Step ?? 0;
        if (DriverOf(world) == TutorialDriver.Stages) StageTutorialBuilder.Build(world, house, content, start);
        else new LessonTutorialBuilder(world, house).Build(start);
    }

    // A chief that never comes and nobody else: the days pass and the door stays shut.
    private static void QuietDoor(World world)
    {
        if (world.FindFirst<GameManager>() is not { } game) return;
        game.waves =
        [
            new GameManager.Wave
            {
                chief = new GameManager.ChiefOrder { spawnOrder = 0 },
                enemies = [],
            },
        ];
    }
}
