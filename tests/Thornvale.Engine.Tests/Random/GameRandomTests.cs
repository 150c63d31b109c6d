/*
 * Checks the random source's range, spread and repeatability. The spread tests use fixed seeds, so
 * their statistical limits give the same result on each run rather than failing now and then.
 */
using Thornvale.Engine.Random;

namespace Thornvale.Engine.Tests.Random;

public class GameRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(16)]
    public void Index_stays_below_n_and_hits_every_value(int n)
    {
        var random = new GameRandom();
        random.Seed(1234);
        var hits = new int[n];
        for (var i = 0; i < 200 * n; i++)
        {
            var k = random.Index(n);
            Assert.InRange(k, 0, n - 1);
            hits[k]++;
        }

        // Uniform: with 200 draws a value, none falls under half its share.
        Assert.All(hits, h => Assert.True(h > 100, $"a value was drawn {h} times: {string.Join(",", hits)}"));
    }

    /// <summary>
    /// There is no index below zero or less to return, so the call must throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Index_of_nothing_throws(int n)
    {
        var random = new GameRandom();
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Index(n));
    }

    [Fact]
    public void Value_stays_in_zero_to_one_and_spreads_over_it()
    {
        var random = new GameRandom();
        random.Seed(99);
        var buckets = new int[10];
        for (var i = 0; i < 10_000; i++)
        {
            var v = random.Value();
            Assert.InRange(v, 0f, 1f);
            // The range check lets 1 through, and 1 * 10 would index past the last bucket, so Min
            // folds it into bucket 9.
            buckets[System.Math.Min(9, (int)(v * 10))]++;
        }

        // An even spread puts 1000 draws in each bucket; 20 percent either way is allowed.
        Assert.All(buckets, b => Assert.InRange(b, 800, 1200));
    }

    [Fact]
    public void Seeding_reproduces_the_sequence()
    {
        // Value and Index take turns, so the seed must govern both kinds of draw in one sequence.
        static List<float> Draw(GameRandom r) =>
            Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? r.Value() : r.Index(1000)).ToList();

        var a = new GameRandom();
        var b = new GameRandom();
        a.Seed(7);
        b.Seed(7);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));

        // This generator has already made 50 draws, so seeding must discard its progress and start
        // over.
        a.Seed(7);
        Assert.Equal(first, Draw(a));

        a.Seed(8);
        Assert.NotEqual(first, Draw(a));
    }
}
