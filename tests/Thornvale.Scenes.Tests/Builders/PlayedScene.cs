using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>
/// The shipped game as the scene tests start it: the content and the sound bank are read once
/// for the whole run (the bank takes a moment to synthesise), and a scene is loaded into a fresh
/// world whose log the test reads.
/// </summary>
internal static class PlayedScene
{
    public static readonly GameContent Content = ContentLoader.LoadAll(ContentFolder.Shipped);

    public static readonly Lazy<SoundBank> Sounds = new(() => SoundBankLoader.Load(ContentFolder.Shipped));

    public static (World World, CapturingLogSink Log) Start(
        string scene = ContentNames.MainScene, int width = 1280, int height = 800, SoundBank? sounds = null)
    {
        ClassWideState.ResetAll();
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var world = new World(log);
        world.Screen.SetSize(width, height);
        GameScenes.Register(world, Content, sounds);
        world.Scenes.LoadNow(scene);
        return (world, sink);
    }
}
