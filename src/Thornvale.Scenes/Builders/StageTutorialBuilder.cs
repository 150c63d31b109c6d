using Thornvale.Engine.Core;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>Stand-in until the stage tutorial arrives: the house without a tutorial in it.</summary>
public static class StageTutorialBuilder
{
    public static void Build(World world, HouseData house, GameContent content)
    {
    }
}
