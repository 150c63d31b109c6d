using Raylib_cs;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using EngineClip = Thornvale.Engine.Audio.AudioClip;
using EngineSource = Thornvale.Engine.Audio.AudioSource;

namespace Thornvale.Desktop.Audio;

/// <summary>
/// Plays what the engine's sound sources say. Without a sound device the game stays silent and
/// says so once; the engine keeps its own playback clock, so nothing else changes.
/// </summary>
internal sealed class AudioBackend : IDisposable
{
    private readonly Log log;
    private readonly Dictionary<EngineClip, Sound> clips = new();
    private readonly Dictionary<EngineSource, SourceVoice> voices = new();
    private readonly HashSet<EngineSource> seen = new();

    public AudioBackend(Log log)
    {
        this.log = log;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log.Warning("No sound device could be opened; the game goes on without sound.");
    }

    public bool Ready { get; }

    public void Sync(World world)
    {
        var sources = world.FindAll<EngineSource>(includeInactive: true);
        if (!Ready)
        {
            foreach (var s in sources) s.DrainOneShots();
            return;
        }

        seen.Clear();
        foreach (var source in sources)
        {
            seen.Add(source);
            if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new SourceVoice();
            SyncClip(source, voice);
            SyncOneShots(source, voice);
        }

        foreach (var gone in voices.Keys.Where(s => !seen.Contains(s)).ToList())
        {
            voices[gone].StopAll();
            voices.Remove(gone);
        }
    }

    private void SyncClip(EngineSource source, SourceVoice voice)
    {
        var volume = source.EffectiveVolume;
        if (source.PlayId != voice.PlayId && source.Clip is { } clip && source.IsClipActive)
        {
            voice.StopMain();
            voice.PlayId = source.PlayId;
            voice.Main = Raylib.LoadSoundAlias(SoundOf(clip));
            voice.HasMain = true;
            Raylib.SetSoundPitch(voice.Main, source.Pitch);
            Raylib.SetSoundVolume(voice.Main, volume);
            Raylib.PlaySound(voice.Main);
        }

        if (!voice.HasMain) return;
        if (!source.IsClipActive)
        {
            voice.StopMain();
            return;
        }

        Raylib.SetSoundVolume(voice.Main, volume);
        Raylib.SetSoundPitch(voice.Main, source.Pitch);
        if (source.IsPaused)
        {
            Raylib.PauseSound(voice.Main);
        }
        else if (!Raylib.IsSoundPlaying(voice.Main))
        {
            // A paused sound resumes; a looping clip that reached its end starts again.
            Raylib.ResumeSound(voice.Main);
            if (!Raylib.IsSoundPlaying(voice.Main) && source.Loop) Raylib.PlaySound(voice.Main);
        }
    }

    private void SyncOneShots(EngineSource source, SourceVoice voice)
    {
        foreach (var shot in source.DrainOneShots())
        {
            var alias = Raylib.LoadSoundAlias(SoundOf(shot.Clip));
            Raylib.SetSoundPitch(alias, shot.Pitch);
            Raylib.SetSoundVolume(alias, source.EffectiveVolume * shot.VolumeScale);
            Raylib.PlaySound(alias);
            voice.OneShots[shot.Id] = alias;
        }

        if (voice.OneShots.Count == 0) return;
        var live = source.ActiveOneShots.Select(v => v.Id).ToHashSet();
        foreach (var (id, alias) in voice.OneShots.ToList())
        {
            if (live.Contains(id) && (Raylib.IsSoundPlaying(alias) || source.IsPaused))
            {
                if (source.IsPaused) Raylib.PauseSound(alias);
                else Raylib.ResumeSound(alias);
                continue;
            }

            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
            voice.OneShots.Remove(id);
        }
    }

    private unsafe Sound SoundOf(EngineClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples.ToArray();
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // counts frames; the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The sound takes its own copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }

        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.StopAll();
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        if (Ready) Raylib.CloseAudioDevice();
        log.Info("Sound closed.");
    }

    private sealed class SourceVoice
    {
        public long PlayId;
        public Sound Main;
        public bool HasMain;
        public readonly Dictionary<long, Sound> OneShots = new();

        public void StopMain()
        {
            if (!HasMain) return;
            Raylib.StopSound(Main);
            Raylib.UnloadSoundAlias(Main);
            HasMain = false;
        }

        public void StopAll()
        {
            StopMain();
            foreach (var alias in OneShots.Values)
            {
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
            }

            OneShots.Clear();
        }
    }
}
