/*
 * Checks that every palette has a colour for every state, that the colour-blind palette keeps
 * certain states apart, and that the stored choice is read with a fallback. For the second check,
 * Seen works out how a colour looks with a given deficiency, and Distance measures how far two
 * such results lie apart. A pair must pass under all three deficiencies, since a colour change
 * that helps one can harm another.
 */
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Storage;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class PaletteTests
{
    // Colour-vision simulation matrices for full protanopia, deuteranopia and tritanopia
    // (Machado, Oliveira and Fernandes, 2009), applied to linear RGB.
    private static readonly float[][,] Deficiencies =
    [
        new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    ];

    // The states that must be told apart from one another wherever they are shown together.
    public static TheoryData<ColourState, ColourState> Pairs => new()
    {
        { ColourState.Seen, ColourState.Caught },
        { ColourState.Seen, ColourState.Daylight },
        { ColourState.Seen, ColourState.Garlic },
        { ColourState.Caught, ColourState.Daylight },
        { ColourState.Caught, ColourState.Garlic },
        { ColourState.Daylight, ColourState.Garlic },
        { ColourState.ConeCalm, ColourState.ConeChasing },
        { ColourState.HealthFull, ColourState.HealthLow },
        { ColourState.HealthHalf, ColourState.HealthLow },
    };

    [Fact]
    public void Every_palette_covers_every_state_that_has_a_colour()
    {
        Assert.All(Palette.All, p => Assert.All(Enum.GetValues<ColourState>(), s => Assert.True(p.Covers(s), $"{p.Name}: {s}")));
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_colour_blind_palette_keeps_states_apart_for_each_kind_of_colour_blindness(ColourState a, ColourState b)
    {
        foreach (var matrix in Deficiencies)
        {
            var distance = Distance(Seen(matrix, Palette.ColourBlind[a]), Seen(matrix, Palette.ColourBlind[b]));
            // Each channel ends up between 0 and 1, so distances run from 0 to about 1.73, the
            // step from black to white.
            Assert.True(distance > 0.2f, $"{a} and {b} are {distance:0.00} apart");
        }
    }

    [Theory]
    [InlineData(0, "Standard", false)]
    [InlineData(1, "Colour-blind safe", false)]
    [InlineData(2, "Standard", true)]
    [InlineData(-1, "Standard", true)]
    public void The_stored_palette_is_read_and_one_the_game_does_not_know_is_the_standard_with_a_warning(int stored, string name, bool warns)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Palette.Key, stored);
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);

        Assert.Equal(name, Palette.For(settings, log).Name);
        // An unknown number, above or below the known ones, gives exactly one warning; a known one
        // gives none.
        Assert.Equal(warns ? 1 : 0, sink.AtLevel(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Turns the stored channels into linear light, applies the matrix and turns the result back.
    /// The matrix holds for linear light only, so leaving out either conversion would falsify the
    /// distances. Alpha plays no part.
    /// </summary>
    private static (float R, float G, float B) Seen(float[,] m, Rgba c)
    {
        float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        // The matrix can push a channel outside 0 to 1, so it is clamped before the curve: pure
        // green gives 1.053 in the first row of the first matrix and counts as 1. The pattern
        // names the clamped value so that both branches use it.
        float Gamma(float v) => Math.Clamp(v, 0f, 1f) is var x && x <= 0.0031308f ? 12.92f * x : 1.055f * MathF.Pow(x, 1f / 2.4f) - 0.055f;
        var (r, g, b) = (Lin(c.R), Lin(c.G), Lin(c.B));
        return (Gamma(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Gamma(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Gamma(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    /// <summary>
    /// Plain straight-line distance, with the three channels weighted alike.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
