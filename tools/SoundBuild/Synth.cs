namespace TwelveTerms.SoundBuild;

/// <summary>Oscillators, envelopes and small filters. Everything is a pure function of time
/// (or of a seeded generator), so a rebuild gives the same bytes.</summary>
public static class Synth
{
    const float Tau = MathF.PI * 2;

    public static float Sine(float f, float t) => MathF.Sin(Tau * f * t);

    /// <summary>Two-operator FM: a carrier at f whose phase is pushed by a modulator at f × ratio.</summary>
    public static float PhaseMod(float f, float t, float ratio, float index) =>
        MathF.Sin(Tau * f * t + index * MathF.Sin(Tau * f * ratio * t));
    public static float Triangle(float f, float t) { float p = Frac(f * t); return 4 * MathF.Abs(p - 0.5f) - 1; }
    public static float Saw(float f, float t) => 2 * Frac(f * t) - 1;
    public static float Square(float f, float t, float duty = 0.5f) => Frac(f * t) < duty ? 1 : -1;
    static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>Attack-decay-sustain-release over a note of length <paramref name="hold"/>.</summary>
    public static float Adsr(float t, float hold, float a, float d, float s, float r)
    {
        if (t < 0) return 0;
        float level;
        if (t < a) level = t / a;
        else if (t < a + d) level = 1 - (1 - s) * (t - a) / d;
        else level = s;
        if (t > hold)
        {
            float releaseFrom = hold < a ? hold / a : (hold < a + d ? 1 - (1 - s) * (hold - a) / d : s);
            level = MathF.Max(0, releaseFrom * (1 - (t - hold) / r));
        }
        return level;
    }

    /// <summary>Exponential decay, for plucks and drums.</summary>
    public static float Decay(float t, float rate) => t < 0 ? 0 : MathF.Exp(-t * rate);

    /// <summary>Frequency that slides exponentially from f0 to f1 over <paramref name="time"/>;
    /// returns the phase (cycles) so the slide has no clicks.</summary>
    public static float SweepPhase(float f0, float f1, float time, float t)
    {
        if (MathF.Abs(f0 - f1) < 1e-3f) return f0 * t;
        float tt = MathF.Min(t, time);
        float k = MathF.Log(f1 / f0) / time;
        float phase = f0 * (MathF.Exp(k * tt) - 1) / k;
        if (t > time) phase += f1 * (t - time);
        return phase;
    }
}

/// <summary>Deterministic white noise (xorshift), one generator per voice.</summary>
public sealed class Noise
{
    uint _state;
    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;
    public float Next()
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return (_state / (float)uint.MaxValue) * 2 - 1;
    }
}

/// <summary>One-pole low-pass filter, enough to round off saws and noise.</summary>
public sealed class LowPass
{
    float _y;
    public float Step(float x, float cutoffHz)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoffHz / Wave.Rate);
        _y += a * (x - _y);
        return _y;
    }
}

/// <summary>Two-pole resonant band-pass (state-variable), used for vowel-like "ouch" sounds.</summary>
public sealed class BandPass
{
    float _low, _band;
    public float Step(float x, float centreHz, float q)
    {
        float f = 2 * MathF.Sin(MathF.PI * MathF.Min(centreHz, Wave.Rate / 6f) / Wave.Rate);
        _low += f * _band;
        float high = x - _low - _band / q;
        _band += f * high;
        return _band;
    }
}
