using Thornvale.Engine.Core;

namespace AudioController;

/// <summary>
/// The one place that plays sound, by track. The clip tables and the sources arrive with the
/// sound catalogue; until then every track plays nothing.
/// </summary>
public class AudioManager : SingletonBase<AudioManager>
{
    public void PlayPlayerSound(PlayerAudioTracks track) { }

    public void PlayEnemySound(EnemyAudioTracks track) { }

    public void PlayAmbianceSound(AmbianceAudioTracks track) { }

    public void PlayScarySound(ScaryAudioTracks track) { }

    public void PlayWindowSound(WindowAudioTracks track) { }

    public void PlayVentSound(VentAudioTracks track) { }

    public void PlayMapSound(MapAudioTracks track) { }

    public void PlayMenuSound(MenuAudioTracks track) { }

    public void PlayMusic(MusicAudioTracks track) { }
}
