namespace TwelveTerms.SoundBuild;

/// <summary>Places notes on a beat grid of a looping <see cref="Wave"/>. Melodies are written as
/// space-separated tokens "NOTE:STEPS" ("E5:2", "F#4:1"), "-:STEPS" for a rest; a step is a sixteenth.</summary>
public sealed class Score
{
    public readonly Wave Wave;
    readonly float _stepSeconds;
    uint _seed = 1;

    public Score(float bpm, int bars)
    {
        _stepSeconds = 60f / bpm / 4;
        Wave = new Wave(bars * 16 * _stepSeconds, loops: true);
    }

    public float StepSeconds => _stepSeconds;
    public int Steps => (int)MathF.Round(Wave.Length / (_stepSeconds * Wave.Rate));
    public uint NextSeed() => _seed++ * 2654435761u;

    public void Play(float step, Instruments.Voice voice, float gain) =>
        Wave.Mix(step * _stepSeconds, voice.Length, gain, voice.Sample);

    public void Note(float step, float steps, int midi, Func<float, float, Instruments.Voice> instrument, float gain) =>
        Play(step, instrument(Synth.Note(midi), steps * _stepSeconds), gain);

    /// <summary>Writes a melody line from <paramref name="startStep"/>; returns the step after it.</summary>
    public int Line(int startStep, string tokens, Func<float, float, Instruments.Voice> instrument, float gain, int transpose = 0)
    {
        int step = startStep;
        foreach (var token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            int len = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            if (parts[0] != "-") Note(step, len * 0.9f, Midi(parts[0]) + transpose, instrument, gain);
            step += len;
        }
        return step;
    }

    /// <summary>A chord (root name plus intervals) held for <paramref name="steps"/>.</summary>
    public void Chord(int step, int steps, string root, int[] intervals, Func<float, float, Instruments.Voice> instrument, float gain)
    {
        int r = Midi(root);
        foreach (var i in intervals) Note(step, steps, r + i, instrument, gain);
    }

    /// <summary>A drum pattern over one bar: one character per sixteenth, 'x' hit, '.' silence.</summary>
    public void Drums(int barStart, string pattern, Func<uint, Instruments.Voice> drum, float gain)
    {
        for (int i = 0; i < pattern.Length; i++)
            if (pattern[i] == 'x') Play(barStart + i, drum(NextSeed()), gain);
            else if (pattern[i] == 'o') Play(barStart + i, drum(NextSeed()), gain * 0.5f);
    }

    public static int Midi(string name)
    {
        int[] offsets = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G
        int i = 0;
        int n = offsets[name[i++] - 'A'];
        if (name[i] == '#') { n++; i++; } else if (name[i] == 'b') { n--; i++; }
        int octave = int.Parse(name[i..]);
        return 12 * (octave + 1) + n;
    }

    public static readonly int[] Major = { 0, 4, 7 };
    public static readonly int[] Minor = { 0, 3, 7 };
    public static readonly int[] Power = { 0, 7, 12 };
}
