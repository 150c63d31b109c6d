using AudioController;
using Thornvale.Engine.Core;

namespace Thornvale;

/// <summary>Plays one scary sound on request, for the scene to bind to an animation moment.</summary>
public class ScarySounds : Behaviour
{
    public ScaryAudioTracks scaryAudioTracks;

    public void PlayScarySound() => AudioManager.Instance?.PlayScarySound(scaryAudioTracks);
}
