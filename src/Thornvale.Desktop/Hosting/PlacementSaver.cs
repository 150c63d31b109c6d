namespace Thornvale.Desktop.Hosting;

/// <summary>
/// Decides when the window's size and full-screen choice are worth saving: once they have stayed
/// the same for <see cref="SettleSeconds"/> and differ from what was saved last. A drag that
/// resizes the window every frame is saved once, when it stops, and a kill or a power cut after
/// that no longer loses it.
/// </summary>
internal sealed class PlacementSaver
{
    public const double SettleSeconds = 0.5;

    private (int Width, int Height, bool Fullscreen) seen;
    private (int Width, int Height, bool Fullscreen) saved;
    private double changedAt;

    /// <param name="width">The windowed width the window opened with, as stored.</param>
    /// <param name="height">The windowed height the window opened with, as stored.</param>
    /// <param name="fullscreen">The full-screen choice the window opened with.</param>
    public PlacementSaver(int width, int height, bool fullscreen) => seen = saved = (width, height, fullscreen);

    /// <summary>Called every frame with the placement now and the time in seconds; true when it is time to save.</summary>
    public bool ShouldSave(int width, int height, bool fullscreen, double now)
    {
        var current = (width, height, fullscreen);
        if (current != seen)
        {
            seen = current;
            changedAt = now;
            return false;
        }

        if (current == saved || now - changedAt < SettleSeconds) return false;
        saved = current;
        return true;
    }
}
