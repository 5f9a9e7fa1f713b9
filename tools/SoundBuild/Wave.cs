namespace TwelveTerms.SoundBuild;

/// <summary>A mono float buffer that notes are mixed into. A looping buffer wraps every
/// note's tail around to its start, so the clip repeats without a seam.</summary>
public sealed class Wave
{
    public const int Rate = 44100;
    public readonly float[] Samples;
    public readonly bool Loops;

    public Wave(float seconds, bool loops)
    {
        Samples = new float[(int)MathF.Round(seconds * Rate)];
        Loops = loops;
    }

    public int Length => Samples.Length;

    public void Add(int index, float value)
    {
        if (Loops) Samples[((index % Length) + Length) % Length] += value;
        else if (index >= 0 && index < Length) Samples[index] += value;
    }

    /// <summary>Renders <paramref name="voice"/> for <paramref name="seconds"/> starting at <paramref name="at"/>.</summary>
    public void Mix(float at, float seconds, float gain, Func<float, float> voice)
    {
        int start = (int)MathF.Round(at * Rate);
        int count = (int)(seconds * Rate);
        for (int i = 0; i < count; i++) Add(start + i, gain * voice(i / (float)Rate));
    }

    /// <summary>Scales the whole clip so that its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalise(float peak)
    {
        float max = 0;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>Gentle tape-like saturation so stacked voices never clip hard.</summary>
    public void Soften()
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i]);
    }

    /// <summary>A short fade at both ends of a one-shot clip, against clicks.</summary>
    public void FadeEdges(float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Samples[i] *= k;
            Samples[Length - 1 - i] *= k;
        }
    }
}
