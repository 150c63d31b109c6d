using Thornvale.Engine.Core;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>Puts the game's scenes into the build list, each built from the loaded content.</summary>
public static class GameScenes
{
    public static void Register(World world, GameContent content)
    {
        foreach (var name in new[] { ContentNames.MainScene, ContentNames.TutorialScene })
        {
            var house = content.House(name);
            // The tutorial's own drivers arrive with the tutorial; until then it is the house to look at.
            var played = name == ContentNames.MainScene;
            world.Scenes.Add(name, w => new HouseSceneBuilder(w, house, content, played).Build());
        }
    }
}
