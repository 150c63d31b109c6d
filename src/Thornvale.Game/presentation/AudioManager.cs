using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace AudioController;

/// <summary>
/// The one place that plays sound, by track. Each kind of track has a table of clips; one clip of
/// the track's list is drawn and played, most effects at a random pitch. Music loops on its own
/// source, every effect shares one one-shot source, and a third source plays while paused.
/// </summary>
public partial class AudioManager : SingletonBase<AudioManager>
{
    public string? soundOFF;
    public string? soundON;
    public SceneObject? soundMusic;
    public SceneObject? soundSFX;
    public PlayerSounds[] playerSounds = [];
    public EnemySounds[] enemySounds = [];
    public Music[] musics = [];
    public AmbianceSounds[] ambianceSounds = [];
    public ScarySounds[] scarySounds = [];
    public MenuSounds[] menuSounds = [];
    public VentSounds[] ventSounds = [];
    public WindowSounds[] windowSounds = [];
    public MapSounds[] mapSounds = [];
    private AudioSource? sourceMusic;
    private AudioSource? sourceFoliage;
    private AudioSource? sourcePauseMusic;
    public AudioMixerGroup? mixerSFX;
    public AudioMixerGroup? mixerMusic;
    private float rPicth = 1f;
    public float minPitch = 1f;
    public float maxPitch = 1f;
    private bool isActiveSFX = true;
    private bool isActiveMusic = true;

    public AudioSource? SourceMusic => sourceMusic;

    /// <summary>The source every effect plays on.</summary>
    public AudioSource? SourceFoliage => sourceFoliage;

    public AudioSource? SourcePauseMusic => sourcePauseMusic;

    /// <summary>The last random pitch drawn.</summary>
    public float RPicth => rPicth;

    public bool IsActiveSFX => isActiveSFX;

    public bool IsActiveMusic => isActiveMusic;

    public override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        mixerSFX ??= World.Audio.Effects;
        mixerMusic ??= World.Audio.Music;
        sourceMusic = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        sourceMusic.Loop = true;
        sourceMusic.OutputGroup = mixerMusic;
        sourceFoliage = Owner.AddComponent(new AudioSource { OutputGroup = mixerSFX });
        // The pause music is whatever clip the music table lists first.
        var firstMusic = musics.Length > 0 ? musics[0].soundtrackClipList?.FirstOrDefault() : null;
        sourcePauseMusic = Owner.AddComponent(new AudioSource { OutputGroup = mixerMusic, Clip = firstMusic });
    }

    public void PlayPlayerSound(PlayerAudioTracks track) => PlayEffect(playerSounds, track, randomPitch: true);

    public void PlayEnemySound(EnemyAudioTracks track) => PlayEffect(enemySounds, track, randomPitch: true);

    public void PlayAmbianceSound(AmbianceAudioTracks track) => PlayEffect(ambianceSounds, track, randomPitch: true);

    public void PlayScarySound(ScaryAudioTracks track) => PlayEffect(scarySounds, track, randomPitch: true);

    public void PlayWindowSound(WindowAudioTracks track) => PlayEffect(windowSounds, track, randomPitch: true);

    public void PlayVentSound(VentAudioTracks track) => PlayEffect(ventSounds, track, randomPitch: false);

    public void PlayMapSound(MapAudioTracks track) => PlayEffect(mapSounds, track, randomPitch: false);

    public void PlayMenuSound(MenuAudioTracks track) => PlayEffect(menuSounds, track, randomPitch: false);

    /// <summary>Replaces the music with the track's, looped. A track the table lacks leaves silence.</summary>
    public void PlayMusic(MusicAudioTracks track)
    {
        if (sourceMusic is null) return;
        // Stopped first: a paused clip too, or it would come back on resume after a missing track.
        if (sourceMusic.IsClipActive) sourceMusic.Stop();
        var clip = PickClip(musics, track);
        if (clip is null) return;
        sourceMusic.Clip = clip;
        sourceMusic.Play();
    }

    /// <summary>The game-over moment: the music stops and every sounding effect is cut; later effects play.</summary>
    public void StopEverySound()
    {
        sourceMusic?.Stop();
        sourceFoliage?.Stop();
    }

    /// <summary>The pause menu opened: the game music holds, effects go quiet, the pause music starts.</summary>
    public void PauseMusic()
    {
        sourceMusic?.Pause();
        if (sourceFoliage is not null) sourceFoliage.Enabled = false;
        sourcePauseMusic?.Play();
    }

    /// <summary>The pause menu closed: the game music goes on from where it held.</summary>
    public void ResumeMusic()
    {
        sourceMusic?.UnPause();
        if (sourceFoliage is not null) sourceFoliage.Enabled = true;
        sourcePauseMusic?.Stop();
    }

    /// <summary>The effects toggle button.</summary>
    public void StopSFX()
    {
        if (sourceFoliage is not null) sourceFoliage.Enabled = !isActiveSFX;
        ShowIcon(soundSFX, isActiveSFX ? soundOFF : soundON);
        isActiveSFX = !isActiveSFX;
    }

    /// <summary>The music toggle button. Turned back on, the music stays silent until the next track is asked for.</summary>
    public void StopMusic()
    {
        if (sourceMusic is not null)
        {
            sourceMusic.Enabled = !isActiveMusic;
            if (!isActiveMusic) sourceMusic.Stop();
        }

        if (sourcePauseMusic is not null) sourcePauseMusic.Enabled = !isActiveMusic;
        ShowIcon(soundMusic, isActiveMusic ? soundOFF : soundON);
        isActiveMusic = !isActiveMusic;
    }

    private void PlayEffect<TTrack, TEntry>(TEntry[] table, TTrack track, bool randomPitch)
        where TTrack : struct, Enum
        where TEntry : struct, ITrackClips<TTrack>
    {
        if (sourceFoliage is null) return;
        // Drawn before the look-up, so even a missing track moves the pitch on.
        if (randomPitch) sourceFoliage.Pitch = RandomPitch();
        var clip = PickClip(table, track);
        if (clip is not null) sourceFoliage.PlayOneShot(clip);
    }

    // The first row of the track wins; a single clip takes no draw.
    private AudioClip? PickClip<TTrack, TEntry>(TEntry[] table, TTrack track)
        where TTrack : struct, Enum
        where TEntry : struct, ITrackClips<TTrack>
    {
        foreach (var entry in table)
        {
            if (!EqualityComparer<TTrack>.Default.Equals(entry.Track, track)) continue;
            var clips = entry.Clips;
            if (clips is null || clips.Count == 0)
            {
                Log.Warning($"No clip to play for {track}: its list in the sound table is empty", this);
                return null;
            }

            return clips.Count >= 2 ? clips[Random.Index(clips.Count)] : clips[0];
        }

        return null;
    }

    // Weighted so that both bounds come out exactly, at either end of the draw.
    private float RandomPitch()
    {
        var v = Random.Value();
        rPicth = minPitch * (1f - v) + maxPitch * v;
        return rPicth;
    }

    private static void ShowIcon(SceneObject? button, string? sprite)
    {
        var image = button?.GetComponent<Image>();
        if (image is not null) image.SpriteKey = sprite;
    }
}
