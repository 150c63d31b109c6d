namespace Thornvale.Scenes.Audio;

/// <summary>The vampire's sounds.</summary>
internal static class PlayerRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        // A light step, an ordinary one and a heavier one: lower and longer as the weight grows.
        book.SoundVariants("footstep", 3, (rng, take) => Foley.Footstep(rng, 0.75 + 0.2 * take));
        book.Variants("big-footstep", 2, (rng, _) => BigFootstep(rng));
        book.Variants("attack", 2, (rng, _) => Attack(rng));
        book.Mix("death", Death);
        book.Variants("kill", 2, (rng, _) => Kill(rng));
        book.Mix("transformation", Transformation);
        book.Mix("detransformation", Detransformation);
        book.Variants("hurt", 3, (rng, _) => Hurt(rng));
        book.Variants("damaged", 2, Damaged);
    }

    /// <summary>The bat-beast's tread: a deep thud and the floor groaning under it.</summary>
    private static MixBuffer BigFootstep(Rng rng)
    {
        var canvas = new MixBuffer(0.9);
        canvas.Add(Foley.Footstep(rng, 2.2), 0.0, 1.0);
        canvas.Add(Foley.Knock(rng, rng.Range(130, 180), 2.5, 0.08), 0.0, 1.6); // the boards booming under the weight
        canvas.Add(Foley.Creak(rng, 0.35, t => rng.Range(45, 60) + 30 * t, rng.Range(300, 420)), 0.06, 0.25);
        return canvas;
    }

    /// <summary>A claw swipe through the air, then the bite: two crunches and a low thump.</summary>
    private static MixBuffer Attack(Rng rng)
    {
        var canvas = new MixBuffer(0.7);
        canvas.Add(Foley.Whoosh(rng, 0.22, rng.Range(3500, 4500), rng.Range(600, 900), 2.0, 0.6), 0.0, 0.8);
        var bite = rng.Range(0.2, 0.25);
        canvas.Add(Foley.Thud(rng, 90, 0.05), bite, 0.8);
        canvas.Add(Crunch(rng, 0.09), bite, 0.7);
        canvas.Add(Crunch(rng, 0.07), bite + rng.Range(0.07, 0.1), 0.5);
        return canvas;
    }

    /// <summary>A low groan that sinks away, and the body falling to the boards.</summary>
    private static MixBuffer Death(Rng rng)
    {
        var canvas = new MixBuffer(2.3);
        var groan = Voice.Sing(rng, 1.7, t => 150 * Math.Pow(0.38, t / 1.7) * (1 + 0.02 * Math.Sin(2 * Math.PI * 4 * t)),
            t => 600 - 200 * t / 1.7, _ => 900, 2400, breath: 0.3);
        canvas.Add(Envelope.Apply(groan, Envelope.Swell(1.7, 0.2)), 0.0, 1.0);
        canvas.Add(Foley.Thud(rng, 60, 0.09), 1.65, 1.0);
        canvas.Add(Foley.Knock(rng, 380, 4, 0.05), 1.65, 0.4);
        canvas.Add(Foley.Thud(rng, 75, 0.05), 1.82, 0.45);
        return canvas;
    }

    /// <summary>The last of an intruder: a hard bite, a wet drain, and a dull thump.</summary>
    private static MixBuffer Kill(Rng rng)
    {
        var canvas = new MixBuffer(1.0);
        canvas.Add(Crunch(rng, 0.1), 0.0, 0.8);
        canvas.Add(Foley.Thud(rng, 80, 0.05), 0.0, 0.7);
        canvas.Add(Foley.Gulp(rng, rng.Range(140, 180)), 0.2, 0.6);
        canvas.Add(Foley.Gulp(rng, rng.Range(120, 160)), 0.42, 0.5);
        canvas.Add(Foley.Thud(rng, 62, 0.08), rng.Range(0.62, 0.7), 0.9);
        return canvas;
    }

    /// <summary>A shimmer rising into a high cloud while wings start to beat, faster and faster.</summary>
    private static MixBuffer Transformation(Rng rng)
    {
        var canvas = new MixBuffer(2.2);
        canvas.Add(Shimmer(rng, 1.9, 220, 880), 0.0, 0.6);
        canvas.Add(Foley.Whoosh(rng, 1.9, 300, 5000, 1.2, 0.8), 0.0, 0.35);
        var at = 0.7;
        var gap = 0.3;
        while (at < 2.0)
        {
            canvas.Add(WingFlap(rng), at, 0.9);
            at += gap;
            gap = Math.Max(0.13, gap * 0.82);
        }
        return canvas;
    }

    /// <summary>The wings fold, the shimmer falls back into the man.</summary>
    private static MixBuffer Detransformation(Rng rng)
    {
        var canvas = new MixBuffer(1.8);
        canvas.Add(WingFlap(rng), 0.0, 0.9);
        canvas.Add(WingFlap(rng), 0.2, 0.7);
        canvas.Add(WingFlap(rng), 0.48, 0.45);
        canvas.Add(Shimmer(rng, 1.5, 900, 200), 0.1, 0.6);
        canvas.Add(Foley.Thud(rng, 85, 0.04), 1.45, 0.6);
        return canvas;
    }

    /// <summary>A hiss through the fangs and a short grunt.</summary>
    private static MixBuffer Hurt(Rng rng)
    {
        var canvas = new MixBuffer(0.45);
        var hiss = Filter.BandPass(Noise.White(0.28, rng), rng.Range(3000, 4200), 1.5);
        canvas.Add(Envelope.Apply(hiss, Envelope.Swell(0.28, 0.15)), 0.0, 0.6);
        canvas.Add(Voice.Grunt(rng, rng.Range(105, 135)), rng.Range(0.03, 0.08), 1.0);
        return canvas;
    }

    /// <summary>Skin burning in the light: a crackling sizzle and a pained groan under it.</summary>
    private static MixBuffer Damaged(Rng rng, int take)
    {
        var canvas = new MixBuffer(0.8);
        var sizzle = Filter.HighPass(Noise.Crackle(0.7, 1800, rng), 2500);
        var steam = Filter.HighPass(Noise.White(0.7, rng), 5000);
        for (var i = 0; i < sizzle.Length; i++) sizzle[i] = sizzle[i] * 1.5f + steam[i] * 0.25f;
        canvas.Add(Envelope.Apply(sizzle, Envelope.Percussive(0.01, 0.25)), 0.0, 0.8);
        // One groan high in the throat, one deep in the chest.
        var pitch = (take == 1 ? 125 : 90) * rng.Range(0.97, 1.03);
        var groan = Voice.Sing(rng, 0.5, t => pitch * (1.15 - 0.4 * t), _ => 650, _ => 1050, breath: 0.35);
        canvas.Add(Envelope.Apply(groan, Envelope.Swell(0.5, 0.25)), 0.05, 0.9);
        return canvas;
    }

    /// <summary>Teeth through gristle: a dense burst of mid crackle.</summary>
    private static float[] Crunch(Rng rng, double seconds)
    {
        var grit = Filter.BandPass(Noise.Crackle(seconds, 2500, rng), rng.Range(1500, 2400), 1.2);
        var body = Filter.LowPass(Noise.White(seconds, rng), 1200);
        for (var i = 0; i < grit.Length; i++) grit[i] = grit[i] * 2.5f + body[i] * 0.4f;
        return Envelope.Tail(Envelope.Apply(grit, Envelope.Percussive(0.002, seconds / 5)));
    }

    /// <summary>Detuned sines gliding together with a tremolo: the magic of the change.</summary>
    private static float[] Shimmer(Rng rng, double seconds, double from, double to)
    {
        var sum = new float[Synth.Samples(seconds)];
        foreach (var ratio in new[] { 1.0, 1.5, 2.0, 3.0, 4.02 })
        {
            var spread = rng.Range(0.995, 1.005);
            var tone = Oscillator.Tone(sum.Length, Waveform.Sine, t => from * Math.Pow(to / from, t / seconds) * ratio * spread, rng.Next());
            for (var i = 0; i < sum.Length; i++) sum[i] += (float)(tone[i] / ratio);
        }
        var flutter = rng.Range(9, 13);
        Envelope.Apply(sum, t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * flutter * t));
        return Envelope.Apply(sum, Envelope.Swell(seconds, 0.6));
    }

    /// <summary>One beat of leathery wings: a low whump of air with a flutter of membrane.</summary>
    private static float[] WingFlap(Rng rng)
    {
        var seconds = 0.16;
        var air = Filter.LowPass(Noise.White(seconds, rng), t => 900 - 3000 * t, 1.0);
        Envelope.Apply(air, Envelope.Swell(seconds, 0.25));
        var flutter = Filter.BandPass(Noise.Crackle(seconds, 900, rng), 1200, 1.0);
        Envelope.Apply(flutter, Envelope.Swell(seconds, 0.3));
        for (var i = 0; i < air.Length; i++) air[i] += 0.8f * flutter[i];
        return air;
    }
}
