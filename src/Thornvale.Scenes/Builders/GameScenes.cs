using Thornvale.Engine.Core;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Scenes.Builders;

/// <summary>Puts the game's scenes into the build list, each built from the loaded content.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the scenes; without a sound bank they are silent, which is what most tests want. A
    /// recorder lets the main menu offer to continue the last game.
    /// </summary>
    public static void Register(World world, GameContent content, SoundBank? sounds = null, GameRecorder? recorder = null)
    {
        // Build order: sign-in, menu, the house, the tutorial; each screen's "next" is the one after it.
        world.Scenes.Add(SignInSceneBuilder.SceneName, SignInSceneBuilder.Build);
        world.Scenes.Add(MainMenuSceneBuilder.SceneName, w => MainMenuSceneBuilder.Build(w, content, sounds, recorder));
        var main = content.House(ContentNames.MainScene);
        world.Scenes.Add(ContentNames.MainScene, w => new HouseSceneBuilder(w, main, content, withTurnClock: true, sounds).Build());
        world.Scenes.Add(ContentNames.TutorialScene, w => TutorialSceneBuilder.Build(w, content.House(ContentNames.TutorialScene), content, sounds));
    }
}
