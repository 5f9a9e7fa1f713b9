namespace TwelveTerms.SoundBuild;

using static Synth;

/// <summary>The instruments of the score. Each takes a frequency and the held length in seconds
/// and returns a voice (a function of time since the note began) plus how long it rings.</summary>
public static class Instruments
{
    public readonly record struct Voice(Func<float, float> Sample, float Length);

    /// <summary>Wooden mallet: a warm fundamental and a quick bright overtone.</summary>
    public static Voice Marimba(float f, float hold) =>
        new(t => (Sine(f, t) + 0.35f * Sine(f * 4, t) * Decay(t, 30)) * Decay(t, 4.5f), hold + 0.8f);

    /// <summary>School-bell chime: two-operator FM with a long shimmer.</summary>
    public static Voice Bell(float f, float hold) =>
        new(t => PhaseMod(f, t, 3.5f, 2.2f * Decay(t, 3)) * Decay(t, 2.6f), hold + 1.6f);

    /// <summary>Soft chord pad: three detuned saws through a low-pass.</summary>
    public static Voice Pad(float f, float hold)
    {
        var lp = new LowPass();
        return new(t =>
        {
            float raw = Saw(f * 0.997f, t) + Saw(f, t + 0.13f) + Saw(f * 1.004f, t + 0.31f);
            return lp.Step(raw / 3, 1400) * Adsr(t, hold, 0.25f, 0.3f, 0.8f, 0.5f);
        }, hold + 0.5f);
    }

    /// <summary>Chiptune lead: a 25 % pulse with a delayed vibrato.</summary>
    public static Voice Lead(float f, float hold)
    {
        var lp = new LowPass();
        return new(t =>
        {
            float vib = 1 + 0.006f * MathF.Min(1, t * 3) * Sine(5.5f, t);
            return lp.Step(Square(f * vib, t, 0.25f), 5000) * Adsr(t, hold, 0.01f, 0.08f, 0.7f, 0.08f);
        }, hold + 0.08f);
    }

    /// <summary>Bright brass: a saw whose filter opens with the attack.</summary>
    public static Voice Brass(float f, float hold)
    {
        var lp = new LowPass();
        return new(t =>
        {
            float env = Adsr(t, hold, 0.04f, 0.15f, 0.75f, 0.12f);
            return lp.Step(Saw(f, t) + 0.5f * Saw(f * 1.003f, t), 600 + 3200 * env) * env * 0.7f;
        }, hold + 0.12f);
    }

    /// <summary>Round bass: triangle with a touch of pulse, plucked.</summary>
    public static Voice Bass(float f, float hold) =>
        new(t => (Triangle(f, t) + 0.25f * Square(f, t, 0.5f)) * Adsr(t, hold, 0.005f, 0.12f, 0.6f, 0.05f), hold + 0.05f);

    /// <summary>Growling bass for the boss: a filtered saw.</summary>
    public static Voice DarkBass(float f, float hold)
    {
        var lp = new LowPass();
        return new(t => lp.Step(Saw(f, t), 500) * 1.6f * Adsr(t, hold, 0.005f, 0.2f, 0.7f, 0.06f), hold + 0.06f);
    }

    public static Voice Kick(uint seed) =>
        new(t => Sine(1, SweepPhase(140, 45, 0.12f, t)) * Decay(t, 14), 0.35f);

    public static Voice Snare(uint seed)
    {
        var n = new Noise(seed);
        var lp = new LowPass();
        return new(t => (0.75f * lp.Step(n.Next(), 6000) + 0.35f * Sine(190, t) * Decay(t, 30)) * Decay(t, 22), 0.25f);
    }

    public static Voice Hat(uint seed)
    {
        var n = new Noise(seed);
        var lp = new LowPass();
        return new(t => { float x = n.Next(); return (x - lp.Step(x, 7000)) * Decay(t, 60); }, 0.08f);
    }

    public static Voice Tom(float f, uint seed) =>
        new(t => Sine(1, SweepPhase(f * 1.6f, f, 0.08f, t)) * Decay(t, 9), 0.5f);

    /// <summary>Hand clap: three quick noise bursts, then a short tail.</summary>
    public static Voice Clap(uint seed)
    {
        var n = new Noise(seed);
        var bp = new BandPass();
        return new(t =>
        {
            float env = t < 0.03f ? Decay(t % 0.01f, 300) : Decay(t - 0.03f, 25);
            return bp.Step(n.Next(), 1500, 1.5f) * env * 2.5f;
        }, 0.25f);
    }
}
