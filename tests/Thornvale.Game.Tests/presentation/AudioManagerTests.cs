/*
 * Checks which clip, pitch and source the audio manager uses for effects and music, and how
 * pausing, toggling and stopping change what is heard. The nested Fixture builds a manager with
 * small sound tables inside a scene build, and exposes its effects, music and pause sources. Tests
 * call the manager's play and stop methods, then inspect the sources, the log or the world's
 * random generator. One-shots are usually read without stepping the world in between, so they are
 * still active; music tests step it in tenths of a second.
 */
using AudioController;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Random;
using Thornvale.Engine.UI;

namespace Thornvale.Game.Tests.Presentation;

public class AudioManagerTests
{
    // Seeds whose first uniform draw is exactly 0 and exactly 1.
    private const int SeedDrawingZero = 7416653;
    /// <summary>
    /// Both seeds depend on the engine's generator and on the pitch being the first draw after
    /// seeding; a change to either calls for new seeds.
    /// </summary>
    private const int SeedDrawingOne = 24917099;

    /// <summary>
    /// The clips are shared instances, so the tests can tell by reference which one was played.
    /// </summary>
    private static readonly AudioClip Step1 = Clip("step 1");
    private static readonly AudioClip Step2 = Clip("step 2");
    private static readonly AudioClip Death = Clip("death");
    private static readonly AudioClip Vent = Clip("vent");
    private static readonly AudioClip DayMusic = Clip("day music", 10f);
    private static readonly AudioClip MenuMusic = Clip("menu music", 10f);

    /// <summary>
    /// Music is given 10 seconds because the tests let it run for up to three: the pause source
    /// does not loop, so a shorter clip could end before it is checked.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Silence(name, seconds, 100);

    private sealed class Fixture
    {
        public Fixture(Action<AudioManager>? configure = null)
        {
            Scene = new TestScene();
            using (Scene.Building())
            {
                var obj = Scene.World.Create("Audio Manager");
                obj.AddComponent<AudioSource>();
                Audio = obj.AddComponent<AudioManager>();
                Audio.minPitch = 0.9f;
                Audio.maxPitch = 1.1f;
                Audio.playerSounds =
                [
                    new(PlayerAudioTracks.P_Footstep, [Step1, Step2]),
                    new(PlayerAudioTracks.P_Death, [Death]),
                    new(PlayerAudioTracks.P_Footstep, [Death]), // a second row of a track is never used
                ];
                // The tables are sparse on purpose of the tests: P_Kill, V_Close and M_NIGHT have
                // no row and serve as the missing tracks.
                Audio.ventSounds = [new(VentAudioTracks.V_Use, [Vent])];
                Audio.mapSounds = [new(MapAudioTracks.Map_Open, [Vent])];
                Audio.menuSounds = [new(MenuAudioTracks.S_Victory, [Vent])];
                // Row order matters: the pause source takes the clip of the first row, here the
                // menu music.
                Audio.musics = [new(MusicAudioTracks.M_Menu, [MenuMusic]), new(MusicAudioTracks.M_DAY, [DayMusic])];
                // Runs last, so a test can replace a table set above, and still inside the build,
                // so its changes are there from the start.
                configure?.Invoke(Audio);
            }
        }

        public TestScene Scene { get; }

        public AudioManager Audio { get; }

        public AudioSource Effects => Audio.SourceFoliage!;

        public AudioSource Music => Audio.SourceMusic!;

        public AudioSource PauseMusic => Audio.SourcePauseMusic!;

        // Frames of a tenth of a second: the engine caps a long frame's time.
        public void Seconds(float seconds) => Scene.Steps((int)MathF.Round(seconds * 10f), 0.1f);
    }

    [Fact]
    public void The_music_loops_on_the_music_group_and_the_pause_source_holds_the_first_music()
    {
        var fixture = new Fixture();

        Assert.True(fixture.Music.Loop);
        Assert.Same(fixture.Scene.World.Audio.Music, fixture.Music.OutputGroup);
        Assert.Same(fixture.Scene.World.Audio.Effects, fixture.Effects.OutputGroup);
        Assert.Same(fixture.Scene.World.Audio.Music, fixture.PauseMusic.OutputGroup);
        Assert.Same(MenuMusic, fixture.PauseMusic.Clip);
        Assert.False(fixture.PauseMusic.Loop);
    }

    /// <summary>
    /// A player sound draws its pitch even when the track is missing, hence 1 there; picking among
    /// two clips adds a second draw, while a single clip needs none.
    /// </summary>
    public static TheoryData<string, int> Draws => new()
    {
        // what is played, the random draws it takes
        { "one clip, random pitch", 1 },
        { "two clips, random pitch", 2 },
        { "one clip, no pitch", 0 },
        { "missing, random pitch", 1 },
        { "missing, no pitch", 0 },
        { "music of one clip", 0 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Only_a_random_pitch_and_a_list_of_two_or_more_clips_take_random_draws(string what, int draws)
    {
        var fixture = new Fixture();
        var reference = new GameRandom();
        // Seeding comes after the build, so draws made while building do not count; both
        // generators now give the same sequence.
        fixture.Scene.World.Random.Seed(1234);
        reference.Seed(1234);

        Action play = what switch
        {
            "one clip, random pitch" => () => fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death),
            "two clips, random pitch" => () => fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Footstep),
            "one clip, no pitch" => () => fixture.Audio.PlayVentSound(VentAudioTracks.V_Use),
            "missing, random pitch" => () => fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Kill),
            "missing, no pitch" => () => fixture.Audio.PlayVentSound(VentAudioTracks.V_Close),
            _ => () => fixture.Audio.PlayMusic(MusicAudioTracks.M_DAY),
        };
        play();

        // The reference skips the expected number of draws. If the manager took one more or one
        // fewer, the two sequences would be out of step and the next values would differ.
        for (var i = 0; i < draws; i++) reference.Value();
        Assert.Equal(reference.Value(), fixture.Scene.World.Random.Value());
    }

    [Fact]
    public void A_single_clip_always_plays_and_two_clips_are_drawn_among_from_the_first_row_only()
    {
        var fixture = new Fixture();
        var heard = new HashSet<AudioClip>();

        // With two equally likely clips, 60 plays would miss one of them with a chance of about 2
        // to the power of -59. Death sits in the second footstep row, so it would turn up in the
        // set if that row were used.
        for (var i = 0; i < 60; i++)
        {
            fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Footstep);
            // No frame passes between plays, so earlier one-shots are still listed and the last
            // entry is the newest.
            heard.Add(fixture.Effects.ActiveOneShots[^1].Clip);
        }

        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);

        Assert.Equal(new HashSet<AudioClip> { Step1, Step2 }, heard);
        Assert.Same(Death, fixture.Effects.ActiveOneShots[^1].Clip);
    }

    [Theory]
    [InlineData(SeedDrawingZero, 0.9f)]
    [InlineData(SeedDrawingOne, 1.1f)]
    public void The_random_pitch_can_land_exactly_on_either_bound(int seed, float expected)
    {
        var fixture = new Fixture();
        // P_Death has a single clip, so the pitch gets the first draw: 0 gives the minimum 0.9 and
        // 1 gives the maximum 1.1, both bounds included.
        fixture.Scene.World.Random.Seed(seed);

        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);

        Assert.Equal(expected, fixture.Audio.RPicth);
        Assert.Equal(expected, fixture.Effects.ActiveOneShots[^1].Pitch);
    }

    [Theory]
    [InlineData("vent")]
    [InlineData("map")]
    [InlineData("menu")]
    public void A_sound_without_its_own_pitch_plays_at_the_last_drawn_one(string kind)
    {
        var fixture = new Fixture();
        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);
        // Read before the second sound, so a new draw by that sound would show as a different
        // pitch.
        var drawn = fixture.Audio.RPicth;

        switch (kind)
        {
            case "vent": fixture.Audio.PlayVentSound(VentAudioTracks.V_Use); break;
            case "map": fixture.Audio.PlayMapSound(MapAudioTracks.Map_Open); break;
            default: fixture.Audio.PlayMenuSound(MenuAudioTracks.S_Victory); break;
        }

        Assert.InRange(drawn, 0.9f, 1.1f);
        Assert.Equal([drawn, drawn], fixture.Effects.ActiveOneShots.Select(v => v.Pitch));
    }

    [Fact]
    public void One_shots_overlap_on_the_effects_source()
    {
        var fixture = new Fixture();

        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);
        fixture.Audio.PlayVentSound(VentAudioTracks.V_Use);

        Assert.Equal([Death, Vent], fixture.Effects.ActiveOneShots.Select(v => v.Clip));
    }

    [Fact]
    public void A_music_track_the_table_lacks_stops_the_music_and_starts_nothing()
    {
        var fixture = new Fixture();
        fixture.Audio.PlayMusic(MusicAudioTracks.M_DAY);
        fixture.Seconds(1f);
        Assert.True(fixture.Music.IsPlaying);

        fixture.Audio.PlayMusic(MusicAudioTracks.M_NIGHT);

        Assert.False(fixture.Music.IsPlaying);
        Assert.False(fixture.Music.IsClipActive);
        // A missing track is an ordinary silent case, unlike a row with an empty clip list, which
        // logs a warning.
        Assert.DoesNotContain(fixture.Scene.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_empty_clip_list_is_reported_and_plays_nothing()
    {
        // The row exists but has no clips, which takes a different path from a track without a
        // row.
        var fixture = new Fixture(a => a.ventSounds = [new(VentAudioTracks.V_Use, [])]);

        fixture.Audio.PlayVentSound(VentAudioTracks.V_Use);

        Assert.Empty(fixture.Effects.ActiveOneShots);
        Assert.Single(fixture.Scene.Log.AtLevel(LogLevel.Warning));
    }

    [Fact]
    public void After_the_pause_the_game_music_goes_on_from_where_it_held_and_the_pause_music_is_silent()
    {
        var fixture = new Fixture();
        fixture.Audio.PlayMusic(MusicAudioTracks.M_DAY);
        fixture.Seconds(2f);
        var held = fixture.Music.Time;

        fixture.Audio.PauseMusic();
        fixture.Seconds(3f);
        Assert.True(fixture.PauseMusic.IsPlaying);
        // Three seconds have passed, yet the position is unchanged: the music is held, not stopped
        // or played on silently.
        Assert.Equal(held, fixture.Music.Time);
        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);
        Assert.Empty(fixture.Effects.ActiveOneShots); // effects are not heard while paused

        fixture.Audio.ResumeMusic();
        fixture.Seconds(0.5f);

        Assert.False(fixture.PauseMusic.IsPlaying);
        Assert.True(fixture.Music.IsPlaying);
        Assert.Same(DayMusic, fixture.Music.Clip);
        // Half a second is five frames of 0.1, so a track held at about 2 seconds should now stand
        // at about 2.5.
        Assert.Equal(held + 0.5f, fixture.Music.Time, 4);
        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);
        // Exactly one: the sound asked for during the pause was dropped, not kept back until the
        // music resumed.
        Assert.Single(fixture.Effects.ActiveOneShots);
    }

    [Fact]
    public void Pressing_the_music_toggle_twice_leaves_the_music_on_but_silent_until_the_next_track()
    {
        var fixture = new Fixture(a =>
        {
            a.soundON = "sound.on";
            a.soundOFF = "sound.off";
            a.soundMusic = a.World.Create("Music toggle");
            a.soundMusic.AddComponent<Image>();
        });
        var icon = fixture.Audio.soundMusic!.GetComponent<Image>()!;
        fixture.Audio.PlayMusic(MusicAudioTracks.M_DAY);

        // The same method switches both ways: the first call turns the music off and the second
        // turns it on again.
        fixture.Audio.StopMusic();
        Assert.Equal("sound.off", icon.SpriteKey);
        Assert.False(fixture.Music.IsPlaying);
        fixture.Audio.StopMusic();

        Assert.Equal("sound.on", icon.SpriteKey);
        Assert.True(fixture.Music.Enabled && fixture.PauseMusic.Enabled);
        Assert.True(fixture.Audio.IsActiveMusic);
        // Lets a second go by to show that the track does not restart late; only a new PlayMusic
        // call brings music back.
        fixture.Seconds(1f);
        Assert.False(fixture.Music.IsPlaying);

        fixture.Audio.PlayMusic(MusicAudioTracks.M_DAY);
        Assert.True(fixture.Music.IsPlaying);
    }

    [Fact]
    public void The_effects_toggle_silences_effects_until_pressed_again()
    {
        var fixture = new Fixture();

        fixture.Audio.StopSFX();
        fixture.Audio.PlayVentSound(VentAudioTracks.V_Use);
        Assert.Empty(fixture.Effects.ActiveOneShots);
        Assert.False(fixture.Audio.IsActiveSFX);

        fixture.Audio.StopSFX();
        fixture.Audio.PlayVentSound(VentAudioTracks.V_Use);
        // A single entry also shows that the sound asked for while effects were off is not played
        // afterwards.
        Assert.Single(fixture.Effects.ActiveOneShots);
    }

    [Fact]
    public void After_every_sound_is_stopped_the_death_sound_is_heard_alone()
    {
        var fixture = new Fixture();
        fixture.Audio.PlayMusic(MusicAudioTracks.M_DAY);
        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Footstep);
        fixture.Audio.PlayVentSound(VentAudioTracks.V_Use);

        fixture.Audio.StopEverySound();
        // Stopping clears what is playing but must leave the effects source usable, or this sound
        // would be lost too.
        fixture.Audio.PlayPlayerSound(PlayerAudioTracks.P_Death);

        Assert.False(fixture.Music.IsPlaying);
        Assert.Equal([Death], fixture.Effects.ActiveOneShots.Select(v => v.Clip));
    }
}
