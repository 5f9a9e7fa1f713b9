namespace TwelveTerms.SoundBuild;

using static Synth;

/// <summary>The sound effects, one small recipe each.</summary>
public static class Effects
{
    public static readonly (string Name, Func<Wave> Build)[] All =
    {
        ("click", Click), ("qipao", Qipao), ("card", Card), ("bo", Bo), ("getArmor", GetArmor),
        ("lostArmor", LostArmor), ("cuan", Cuan), ("damage", Damage), ("hurt", Hurt), ("die", Die),
        ("loss", Loss), ("upgrade", Upgrade), ("delete", Delete), ("gold", Gold),
    };

    /// <summary>A chalk tap on the board: short, dry and bright.</summary>
    static Wave Click()
    {
        var w = new Wave(0.06f, false);
        var n = new Noise(11);
        w.Mix(0, 0.06f, 0.8f, t => (Sine(1700, t) * 0.7f + n.Next() * 0.3f) * Decay(t, 90));
        return Finish(w, 0.5f);
    }

    /// <summary>A speech bubble pops up: a round blip that rises.</summary>
    static Wave Qipao()
    {
        var w = new Wave(0.16f, false);
        w.Mix(0, 0.16f, 1, t => Sine(1, SweepPhase(380, 1250, 0.09f, t)) * Decay(t, 22));
        return Finish(w, 0.55f);
    }

    /// <summary>A card slides off the pile: a paper swish whose filter opens.</summary>
    static Wave Card()
    {
        var w = new Wave(0.16f, false);
        var n = new Noise(23);
        var lp = new LowPass();
        w.Mix(0, 0.16f, 1, t => lp.Step(n.Next(), 1200 + 9000 * t / 0.16f) * Adsr(t, 0.07f, 0.02f, 0.03f, 0.7f, 0.09f));
        return Finish(w, 0.5f);
    }

    /// <summary>The blast: a whoosh of noise with a falling tone underneath.</summary>
    static Wave Bo()
    {
        var w = new Wave(0.42f, false);
        var n = new Noise(31);
        var lp = new LowPass();
        w.Mix(0, 0.42f, 1, t =>
            lp.Step(n.Next(), 4500 - 3500 * t / 0.42f) * Adsr(t, 0.12f, 0.03f, 0.1f, 0.6f, 0.27f) * 0.9f
            + Square(1, SweepPhase(620, 140, 0.3f, t), 0.5f) * 0.25f * Decay(t, 8));
        return Finish(w, 0.7f);
    }

    /// <summary>A guard goes up: a bright metallic chord.</summary>
    static Wave GetArmor()
    {
        var w = new Wave(0.6f, false);
        foreach (var (midi, at) in new[] { (76, 0f), (83, 0.04f), (88, 0.08f) })
            w.Mix(at, 0.6f - at, 0.4f, Instruments.Bell(Note(midi), 0.05f).Sample);
        return Finish(w, 0.6f);
    }

    /// <summary>A guard breaks: a crackle and two falling tones.</summary>
    static Wave LostArmor()
    {
        var w = new Wave(0.4f, false);
        var n = new Noise(41);
        w.Mix(0, 0.12f, 0.8f, t => n.Next() * Decay(t, 35));
        w.Mix(0.02f, 0.35f, 0.45f, t => Triangle(1, SweepPhase(900, 300, 0.3f, t)) * Decay(t, 9));
        w.Mix(0.05f, 0.3f, 0.3f, t => Triangle(1, SweepPhase(1300, 420, 0.25f, t)) * Decay(t, 11));
        return Finish(w, 0.6f);
    }

    /// <summary>Qi gathers: a quick rising arpeggio.</summary>
    static Wave Cuan()
    {
        var w = new Wave(0.38f, false);
        int[] notes = { 67, 71, 74, 79 };
        for (int i = 0; i < notes.Length; i++)
            w.Mix(i * 0.055f, 0.2f, 0.5f, t => Square(Note(notes[i]), t, 0.3f) * Decay(t, 18));
        return Finish(w, 0.5f);
    }

    /// <summary>A hit lands: a low thump with a slap of noise.</summary>
    static Wave Damage()
    {
        var w = new Wave(0.3f, false);
        var n = new Noise(53);
        var lp = new LowPass();
        w.Mix(0, 0.3f, 1, t => Sine(1, SweepPhase(170, 48, 0.15f, t)) * Decay(t, 12) + lp.Step(n.Next(), 2500) * Decay(t, 40) * 0.7f);
        return Finish(w, 0.8f);
    }

    /// <summary>"Ouch!": a buzzy voice whose vowel slides from "ah" to "oo".</summary>
    static Wave Hurt()
    {
        var w = new Wave(0.32f, false);
        var f1 = new BandPass();
        var f2 = new BandPass();
        w.Mix(0, 0.32f, 1, t =>
        {
            float pitch = 420 - 160 * t / 0.32f;
            float src = Saw(pitch, t);
            float k = t / 0.32f;
            return (f1.Step(src, 800 - 450 * k, 6) + 0.6f * f2.Step(src, 1250 - 450 * k, 7)) * Adsr(t, 0.2f, 0.02f, 0.05f, 0.8f, 0.12f);
        });
        return Finish(w, 0.7f);
    }

    /// <summary>Knocked out: a long wobbling slide down.</summary>
    static Wave Die()
    {
        var w = new Wave(0.9f, false);
        w.Mix(0, 0.9f, 1, t => Triangle(1, SweepPhase(700, 90, 0.85f, t) + 0.02f * Sine(7, t)) * Adsr(t, 0.6f, 0.01f, 0.1f, 0.8f, 0.3f));
        return Finish(w, 0.7f);
    }

    /// <summary>The run is lost: a "wah-wah-wah-waaah" on a muted brass.</summary>
    static Wave Loss()
    {
        var w = new Wave(2.0f, false);
        (int midi, float at, float len)[] notes = { (67, 0, 0.28f), (66, 0.32f, 0.28f), (65, 0.64f, 0.28f), (64, 0.96f, 0.9f) };
        foreach (var (midi, at, len) in notes)
        {
            var lp = new LowPass();
            w.Mix(at, len + 0.15f, 0.7f, t =>
            {
                float wah = 0.5f + 0.5f * Sine(len > 0.5f ? 5 : 2, t);
                return lp.Step(Saw(Note(midi) * (1 - 0.01f * t), t), 500 + 1100 * wah) * Adsr(t, len, 0.03f, 0.05f, 0.85f, 0.15f);
            });
        }
        return Finish(w, 0.7f);
    }

    /// <summary>A card gets better: a sparkling run up to a bell.</summary>
    static Wave Upgrade()
    {
        var w = new Wave(1.0f, false);
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++)
            w.Mix(i * 0.07f, 1.0f - i * 0.07f, 0.35f, Instruments.Bell(Note(notes[i]), 0.05f).Sample);
        return Finish(w, 0.6f);
    }

    /// <summary>A card is thrown away: a paper rip and a falling swish.</summary>
    static Wave Delete()
    {
        var w = new Wave(0.45f, false);
        var n = new Noise(61);
        var lp = new LowPass();
        w.Mix(0, 0.45f, 1, t =>
        {
            float grain = Square(38, t) > 0 ? 1 : 0.4f;
            return lp.Step(n.Next(), 9000 - 8000 * t / 0.45f) * grain * Adsr(t, 0.25f, 0.01f, 0.05f, 0.8f, 0.2f);
        });
        return Finish(w, 0.55f);
    }

    /// <summary>Coins: two quick bright dings.</summary>
    static Wave Gold()
    {
        var w = new Wave(0.7f, false);
        w.Mix(0, 0.7f, 0.5f, t => (Sine(Note(83), t) + 0.3f * Sine(Note(83) * 2.76f, t)) * Decay(t, 9));
        w.Mix(0.08f, 0.62f, 0.55f, t => (Sine(Note(88), t) + 0.3f * Sine(Note(88) * 2.76f, t)) * Decay(t, 6));
        return Finish(w, 0.55f);
    }

    static Wave Finish(Wave w, float peak)
    {
        w.FadeEdges(0.003f);
        w.Normalise(peak);
        return w;
    }
}
