using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Audio;

/// <summary>
/// Says in the log when a piece of music starts sounding, so a machine without speakers still
/// shows it: a debug line for each start, and an information line for music that had to wait for
/// its clip to be made.
/// </summary>
internal sealed class MusicStartLog(Log log)
{
    private readonly Dictionary<AudioSource, (long PlayId, bool Started, DateTime Asked)> plays = [];

    public void Sync(World world, DateTime now)
    {
        foreach (var source in world.Live<AudioSource>(includeInactive: true))
        {
            if (source.OutputGroup != world.Audio.Music || source.Clip is not { } clip) continue;
            if (!plays.TryGetValue(source, out var play) || play.PlayId != source.PlayId)
                plays[source] = play = (source.PlayId, false, now);
            if (play.Started || !source.IsClipActive || !clip.IsReady) continue;
            plays[source] = play with { Started = true };
            var waited = (now - play.Asked).TotalMilliseconds;
            if (waited > 0) log.Info(FormattableString.Invariant($"Music \"{clip.Name}\" starts, {waited:0} ms after it was asked for, once its clip is ready."));
            else log.Debug($"Music \"{clip.Name}\" starts.");
        }
    }
}
