using Thornvale.Engine.Core;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Desktop.Hosting;

/// <summary>Fills the world's scene list from the loaded content; on content that refuses the start, a scene that says what is wrong.</summary>
internal static class GameSetup
{
    public sealed record Result(string StartScene, string? ContentError, IReadOnlyList<string> Texts);

    public static Result Prepare(World world, LoadedContent content, string? requestedScene, GameRecorder? recorder = null)
    {
        if (content.Game is not { } game)
        {
            var error = content.StartRefusal ?? "unknown error";
            world.Scenes.Add(ContentErrorScene.Name, w => ContentErrorScene.Build(w, error));
            return new Result(ContentErrorScene.Name, error, [error]);
        }

        GameScenes.Register(world, game, content.Sounds, recorder);
        var start = requestedScene ?? SignInSceneBuilder.SceneName;
        return new Result(start, null, TextsOf(game));
    }

    /// <summary>Every text the scenes may draw, so the font holds each of their letters.</summary>
    private static IReadOnlyList<string> TextsOf(GameContent content)
    {
        var texts = new List<string>();
        foreach (var house in content.Houses.Values)
        {
            texts.AddRange(house.Rooms.Select(r => r.Name));
            texts.AddRange(house.Rooms.Select(r => r.Label));
            texts.AddRange(house.Scares.Select(s => s.Name));
            texts.AddRange(house.Scares.Select(s => s.Label));
            texts.AddRange(house.Knights.Select(k => k.Label));
            texts.AddRange(house.Vents.Select(v => v.Label));
            texts.AddRange(house.Curtains.Select(c => c.Name));
        }

        return texts;
    }
}
