/*
 * Starts the main house through PlayedScene and checks what it holds after a step: the room the
 * camera frames, the sum of the global lights by day and by night, and the clips and mixer groups
 * of the AudioManager. Each test calls Load and steps the world once before it reads anything. The
 * managers are reached through static members and not through the world that Load returns, so
 * their state is shared across the process.
 */
using AudioController;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;
using VFX;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The main house's lights, camera and sound as built from the shipped content.</summary>
public class AmbienceSceneTests
{
    private const float FrameTime = 0.25f;

    private static readonly GameContent Content = PlayedScene.Content;

    /// <summary>
    /// The bank is asked for only when Value is read, which the sound test alone does here. The
    /// other tests pass no bank to PlayedScene.
    /// </summary>
    private static readonly Lazy<SoundBank> Sounds = PlayedScene.Sounds;

    private static (World World, CapturingLogSink Log) Load(int width = 1280, int height = 800, SoundBank? sounds = null)
    {
        return PlayedScene.Start(width: width, height: height, sounds: sounds);
    }

    // What the window's darkness layer is cleared to: the global lights added up.
    private static Rgba Ambient(World world)
    {
        // The sum is not clamped, and with no global light lit it stays black. A white light at
        // 0.6 and a pure blue one at 0.2 add up to (0.6, 0.6, 0.8).
        var (r, g, b) = (0f, 0f, 0f);
        foreach (var light in world.FindAll<Light2D>().Where(l => l.Kind == LightKind.Global && l.IsLit))
        {
            r += light.Colour.R * light.Intensity;
            g += light.Colour.G * light.Intensity;
            b += light.Colour.B * light.Intensity;
        }

        return new Rgba(r, g, b);
    }

    /// <summary>
    /// The weights add up to 1, so a grey of 0.5 reads 0.5. Blue counts least: (0.2, 0.2, 0.6)
    /// reads only about 0.24.
    /// </summary>
    private static float Brightness(Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [Fact]
    public void The_main_camera_frames_the_room_the_vampire_starts_in_and_no_longer_the_whole_house()
    {
        var (world, log) = Load();
        world.Step(FrameTime);

        var camera = Cameras.Main(world)!;
        Assert.Empty(camera.Owner.GetComponents<AreaCamera>());
        var controller = Assert.Single(camera.Owner.GetComponents<CameraController>());
        Assert.Equal("Chambre", controller.LastRoom!.name);
        // Chambre: cells (19, 12) to (30, 20), leaning (-2, -2): its walls and the margin on the
        // far side lie in the part of the window the display's side columns leave free.
        var free = controller.frame!.FreeRect(world.Screen);
        // The first two points lie just outside the room's first and last cells, at opposite
        // corners. The third goes 1.5 further out from the first on both axes, the way the room
        // leans.
        foreach (var corner in new[] { new Vec3(18f, 11f, 0f), new Vec3(32f, 22f, 0f), new Vec3(16.5f, 9.5f, 0f) })
        {
            var at = camera.WorldToScreen(corner);
            Assert.True(free.Contains(at), $"{corner} is drawn at {at}, outside the free part {free}");
        }

        Assert.Empty(log.AtLevel(LogLevel.Warning));
    }

    [Fact]
    public void The_night_is_clearly_darker_and_bluer_than_the_day_yet_still_lit()
    {
        var (world, _) = Load();
        world.Step(FrameTime);
        // The day is read before any turn is launched, while the lights have not begun to change.
        var day = Ambient(world);
        var game = GameManager.Instance!;
        var lerp = Content.Tuning.Lights.LerpTurnDuration;

        while (GameManager.dayState == DayState.DAY) game.LaunchTurn();
        // The lights move to their night values over LerpTurnDuration turns, so as many more are
        // launched once night has fallen. Read sooner, the colour would still be a mix of day and
        // night.
        for (var i = 0; i < lerp; i++) game.LaunchTurn();
        var night = Ambient(world);

        Assert.False(LightsManager.Instance!.Lerping);
        Assert.True(Brightness(day) >= 0.5f, $"day ambient {day}");
        // Together with the floor of 0.2 below, this leaves a narrow band: a day of 0.6 asks for a
        // night from 0.2 up to just under 0.3.
        Assert.True(Brightness(night) < 0.5f * Brightness(day), $"day {day}, night {night}");
        Assert.True(night.B > night.R && night.B > night.G, $"night {night}");
        Assert.True(Brightness(night) >= 0.2f, $"night ambient {night} is too dark to read");
    }

    [Fact]
    public void Every_track_of_the_nine_tables_has_a_clip_and_the_sources_play_into_their_groups()
    {
        var (world, log) = Load(sounds: Sounds.Value);
        world.Step(FrameTime);
        var audio = AudioManager.Instance!;

        // Each table has its own row type and field names, so each is turned into pairs of track
        // and clips that one generic check can read.
        AssertCovers(audio.playerSounds.Select(s => (s.playerTracks, s.playerClipList)));
        AssertCovers(audio.enemySounds.Select(s => (s.enemyTracks, s.enemyClipList)));
        AssertCovers(audio.musics.Select(s => (s.musicTracks, s.soundtrackClipList)));
        AssertCovers(audio.ambianceSounds.Select(s => (s.ambianceTracks, s.ambianceClipList)));
        AssertCovers(audio.scarySounds.Select(s => (s.scaryTracks, s.scaryClipList)));
        AssertCovers(audio.menuSounds.Select(s => (s.menuTracks, s.menuClipList)));
        AssertCovers(audio.ventSounds.Select(s => (s.ventTracks, s.ventClipList)));
        AssertCovers(audio.windowSounds.Select(s => (s.windowTracks, s.windowClipList)));
        AssertCovers(audio.mapSounds.Select(s => (s.mapTracks, s.mapClipList)));
        Assert.Same(world.Audio.Music, audio.SourceMusic!.OutputGroup);
        Assert.Same(world.Audio.Music, audio.SourcePauseMusic!.OutputGroup);
        Assert.Same(world.Audio.Effects, audio.SourceFoliage!.OutputGroup);
        // Day one has begun: its music loops and its sounds were fired.
        Assert.True(audio.SourceMusic.IsClipActive);
        // Compared by reference: the source must hold the first clip of the M_DAY row itself, not
        // one that merely sounds the same.
        Assert.Same(audio.musics.First(m => m.musicTracks == MusicAudioTracks.M_DAY).soundtrackClipList[0], audio.SourceMusic.Clip);
        Assert.Single(world.FindAll<AudioManager>());
        Assert.Empty(log.AtLevel(LogLevel.Warning));
    }

    private static void AssertCovers<TTrack>(IEnumerable<(TTrack Track, List<AudioClip> Clips)> table) where TTrack : struct, Enum
    {
        // Listed once, because the rows are gone through twice below.
        var rows = table.ToList();
        // GetValues returns the tracks in order of value and Equal compares in sequence, so a
        // missing, repeated or misplaced row fails. A new track therefore needs its row at the
        // matching place.
        Assert.Equal(Enum.GetValues<TTrack>(), rows.Select(r => r.Track));
        Assert.All(rows, r => Assert.NotEmpty(r.Clips));
    }
}
