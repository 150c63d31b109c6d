namespace Thornvale.Scenes.Audio;

/// <summary>
/// The meter's working buffers, grown to the longest clip measured with them and kept: a bank
/// measures each of its clips in turn, and would otherwise make these anew for every one. One
/// thread at a time.
/// </summary>
internal sealed class MeterScratch
{
    private double[] sums = [];
    private float[] padded = [];

    /// <summary>At least <paramref name="length"/> places; what they hold is left over from before.</summary>
    public double[] Sums(int length) => sums.Length >= length ? sums : sums = new double[length];

    /// <summary>As <see cref="Sums"/>.</summary>
    public float[] Padded(int length) => padded.Length >= length ? padded : padded = new float[length];
}
