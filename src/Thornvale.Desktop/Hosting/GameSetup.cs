using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Desktop.Hosting;

/// <summary>Loads the content and fills the world's scene list; on bad content, a scene that says what is wrong.</summary>
internal static class GameSetup
{
    public sealed record Result(string StartScene, string? ContentError, IReadOnlyList<string> Texts);

    public static Result Prepare(World world, string contentDir, string? requestedScene, Log log)
    {
        if (ContentLoader.TryLoadAll(contentDir, out var content, out var error) && content is not null)
        {
            // The step-by-step tutorial's file is checked now too, so it is refused at start, not on entry.
            try
            {
                StagesLoader.Check(StagesLoader.Load(contentDir), content.House(ContentNames.TutorialScene));
            }
            catch (ContentException ex)
            {
                (content, error) = (null, ex.Message);
            }
        }

        if (content is null)
        {
            log.Error($"The game's content could not be loaded: {error}");
            world.Scenes.Add(ContentErrorScene.Name, w => ContentErrorScene.Build(w, error ?? "unknown error"));
            return new Result(ContentErrorScene.Name, error, [error ?? ""]);
        }

        // Sound is a nicety: a damaged sound table leaves the game playable, silent, and says why.
        if (!SoundBankLoader.TryLoad(contentDir, out var sounds, out var soundError))
        {
            log.Error($"The sounds could not be loaded, the game stays silent: {soundError}");
        }

        GameScenes.Register(world, content, sounds);
        var start = requestedScene ?? SignInSceneBuilder.SceneName;
        return new Result(start, null, TextsOf(content));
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
