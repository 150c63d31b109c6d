using AudioController;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using VFX;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The ambience of a played house: the sound tables of the audio manager, the day and night
/// looks of the ambient lights with the manager that blends them, and the camera that frames the
/// vampire's room. Runs once the house and its managers exist, inside the scene's build.
/// </summary>
internal sealed class AmbienceBuilder
{
    private readonly World world;
    private readonly GameContent content;
    private readonly SoundBank? sounds;

    /// <summary>Without a sound bank (most tests) every track is silent and the pitch stays 1.</summary>
    public AmbienceBuilder(World world, GameContent content, SoundBank? sounds)
    {
        this.world = world;
        this.content = content;
        this.sounds = sounds;
    }

    private float MinPitch => sounds?.MinPitch ?? 1f;

    private float MaxPitch => sounds?.MaxPitch ?? 1f;

    private IReadOnlyList<AudioClip> ClipsOf(string enumeration, string track) => sounds?.Clips(enumeration, track) ?? [];

    public void Build(SceneObject managers)
    {
        BuildAudio(managers);
        BuildLights(managers);
        BuildCamera();
    }

    /// <summary>The audio manager with every sound table, for a scene that needs the sound alone (the menu).</summary>
    public void BuildAudio(SceneObject managers)
    {
        // Filled in place when the scene already holds one, so it keeps its place in the wake order.
        var audio = world.FindFirst<AudioManager>() ?? world.Create("Audio Manager", managers).AddComponent<AudioManager>();
        if (audio.GetComponent<AudioSource>() is null) audio.Owner.AddComponent<AudioSource>();
        audio.mixerMusic = world.Audio.Music;
        audio.mixerSFX = world.Audio.Effects;
        audio.minPitch = MinPitch;
        audio.maxPitch = MaxPitch;
        audio.playerSounds = Table<PlayerAudioTracks, AudioManager.PlayerSounds>((t, c) => new(t, c));
        audio.enemySounds = Table<EnemyAudioTracks, AudioManager.EnemySounds>((t, c) => new(t, c));
        audio.musics = Table<MusicAudioTracks, AudioManager.Music>((t, c) => new(t, c));
        audio.ambianceSounds = Table<AmbianceAudioTracks, AudioManager.AmbianceSounds>((t, c) => new(t, c));
        audio.scarySounds = Table<ScaryAudioTracks, AudioManager.ScarySounds>((t, c) => new(t, c));
        audio.menuSounds = Table<MenuAudioTracks, AudioManager.MenuSounds>((t, c) => new(t, c));
        audio.ventSounds = Table<VentAudioTracks, AudioManager.VentSounds>((t, c) => new(t, c));
        audio.windowSounds = Table<WindowAudioTracks, AudioManager.WindowSounds>((t, c) => new(t, c));
        audio.mapSounds = Table<MapAudioTracks, AudioManager.MapSounds>((t, c) => new(t, c));
    }

    // One row per track in the enumeration's order; a track without clips gets no row and stays silent.
    // A plain loop: a query over these value tuples would be compiled anew, at the start, for each of the nine enumerations.
    private TEntry[] Table<TTrack, TEntry>(Func<TTrack, IReadOnlyList<AudioClip>, TEntry> row)
        where TTrack : struct, Enum
    {
        var kind = typeof(TTrack).Name;
        var rows = new List<TEntry>();
        foreach (var track in Enum.GetValues<TTrack>())
        {
            var clips = ClipsOf(kind, track.ToString());
            if (clips.Count > 0) rows.Add(row(track, clips));
        }

        return rows.ToArray();
    }

    private void BuildLights(SceneObject managers)
    {
        var looks = content.Tuning.Lights;
        var blender = world.Create("Lights Manager", managers).AddComponent<LightsManager>();
        blender.lerpTurnDuration = looks.LerpTurnDuration;
        var parent = world.FindObject("Lights") ?? world.Create("Lights");
        foreach (var look in looks.Ambience)
        {
            var obj = parent.FindChild(look.Name) ?? world.Create(look.Name, parent);
            var lights = obj.GetComponents<Light2D>().Where(l => l.Kind == LightKind.Global).ToArray();
            if (lights.Length == 0) lights = [obj.AddComponent(new Light2D { Kind = LightKind.Global })];
            var group = obj.AddComponent<AmbianceLight>();
            group.lights = lights;
            group.dayLight = Look(look.DayLight);
            group.nightLight = Look(look.NightLight);
        }
    }

    private static AmbianceLight.LightData Look(LightData data) => new() { color = data.Color, intensity = data.Intensity };

    private void BuildCamera()
    {
        var camera = world.FindAll<Camera>().FirstOrDefault(c => c.Owner.Tag == Camera.MainTag);
        if (camera is null) return;
        // The whole-house framing gives way to the vampire's room.
        foreach (var whole in camera.Owner.GetComponents<AreaCamera>().ToArray())
        {
            whole.Enabled = false;
            world.Destroy(whole);
        }

        // One controller only: the vampire's builder may have made it already, and two would each
        // frame a room of their own after a resize.
        var controller = camera.Owner.GetComponent<CameraController>() ?? camera.Owner.AddComponent<CameraController>();
        // Until the vampire asks for his room, show the one he starts in.
        controller.startTarget = world.FindObject("Vampire")?.Transform;
    }
}
