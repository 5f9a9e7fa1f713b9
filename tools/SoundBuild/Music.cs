/*
 * Composes the looping music clips from code. Each track method creates its own Score, which fixes
 * tempo and length, then stacks chords, bass, drums and melody on it as additive mixes, so layers
 * overlap freely. Bars are 16 steps long, and a part's position is its bar's first step plus an
 * offset. Finish then levels the mixed buffer, so it has to come after the last note. A step past
 * the end wraps to the start instead of failing, so a melody that is too long would sound over the
 * opening.
 */
namespace TwelveTerms.SoundBuild;

using static Instruments;

/// <summary>The four background tracks. Each is a whole number of bars rendered into a looping
/// buffer, so tails of the last bar ring on into the first and the loop has no seam.</summary>
public static class Music
{
    /// <summary>
    /// Program calls each Build in turn and uses Name as the .wav file name, so renaming an entry
    /// changes the output file.
    /// </summary>
    public static readonly (string Name, Func<Wave> Build)[] All =
    {
        ("homeBgm", Home), ("battleBgm", Battle), ("bossBgm", Boss), ("winBgm", Win),
    };

    /// <summary>A calm school day: marimba over soft pads, a chime now and then.</summary>
    static Wave Home()
    {
        var s = new Score(bpm: 92, bars: 8);
        string[] chords = { "C4", "A3", "F3", "G3", "C4", "A3", "D4", "G3" };
        int[][] kinds = { Score.Major, Score.Minor, Score.Major, Score.Major, Score.Major, Score.Minor, Score.Minor, Score.Major };
        for (int bar = 0; bar < 8; bar++)
        {
            int at = bar * 16;
            s.Chord(at, 16, chords[bar], kinds[bar], Pad, 0.07f);
            // One octave below the chord, so C4 (60) gives a bass root of 48; the second note adds
            // 7 semitones, a fifth.
            int root = Score.Midi(chords[bar]) - 12;
            s.Note(at, 6, root, Bass, 0.28f);
            s.Note(at + 8, 6, root + 7, Bass, 0.2f);
            s.Drums(at, "..o...o...o...o.", Hat, 0.10f);
        }
        // The lengths add up to 128 steps, exactly eight bars; changing one length shifts every
        // later note against the chords.
        s.Line(0,
            "E5:4 G5:4 C6:4 G5:4  A5:4 E5:4 C5:6 -:2  F5:4 A5:4 C6:4 A5:2 G5:2  G5:6 F5:2 E5:4 D5:4 " +
            "E5:4 G5:4 C6:4 E6:4  D6:4 C6:4 A5:8  F5:4 A5:4 D6:4 C6:2 A5:2  B5:4 D6:4 G5:8",
            Marimba, 0.34f);
        s.Note(0, 4, 84, Bell, 0.10f);
        // Step 64 is the start of the fifth bar, halfway through the loop.
        s.Note(64, 4, 79, Bell, 0.10f);
        return Finish(s.Wave);
    }

    /// <summary>A lively fight: driving bass eighths, a chiptune lead and a busy kit.</summary>
    static Wave Battle()
    {
        var s = new Score(bpm: 144, bars: 16);
        string[] roots = { "A2", "F2", "G2", "E2", "A2", "F2", "G2", "E2" };
        for (int bar = 0; bar < 16; bar++)
        {
            int at = bar * 16;
            int root = Score.Midi(roots[bar % 8]);
            // Eight notes two steps apart, odd ones an octave up; holding 1.6 steps leaves a gap
            // that keeps them separate.
            for (int e = 0; e < 8; e++) s.Note(at + e * 2, 1.6f, root + (e % 2 == 1 ? 12 : 0), Bass, 0.3f);
            // Every hit takes the score's next seed, kicks included, so adding or moving one
            // changes the noise of later snares and hats, and so the file's bytes.
            s.Drums(at, bar % 4 == 3 ? "x...x...x...x.x." : "x.......x.x.....", Kick, 0.55f);
            s.Drums(at, bar % 8 == 7 ? "....x.......x.xx" : "....x.......x...", Snare, 0.32f);
            s.Drums(at, "xoxoxoxoxoxoxoxo", Hat, 0.10f);
            // E2 is minor in the fourth bar of each eight but major in the eighth, where the
            // melody plays G#, the major third.
            int[] kind = roots[bar % 8] == "E2" && bar % 8 == 3 ? Score.Minor : (roots[bar % 8] is "A2" ? Score.Minor : Score.Major);
            s.Chord(at, 16, Name(root + 24), kind, Pad, 0.04f);
        }
        s.Line(0,
            "A4:2 C5:2 E5:2 A5:2 G5:2 E5:2 C5:2 E5:2  F5:3 E5:1 F5:2 A5:2 C6:4 A5:4  " +
            "G5:2 B4:2 D5:2 G5:2 F5:2 D5:2 B4:2 D5:2  E5:6 D5:2 E5:2 G5:2 B5:4  " +
            "A5:2 A5:2 G5:2 A5:2 C6:4 A5:4  F5:2 G5:2 A5:2 F5:2 C5:4 F5:4  " +
            "G5:2 A5:2 B5:2 G5:2 D6:4 B5:4  G#5:4 B5:4 E6:6 -:2  " +
            "E5:4 -:2 E5:2 D5:2 C5:2 B4:2 C5:2  A4:6 C5:2 F5:4 E5:4  " +
            "D5:4 -:2 D5:2 C5:2 B4:2 A4:2 B4:2  G4:6 B4:2 E5:8  " +
            "A5:2 -:2 A5:2 -:2 C6:2 B5:2 A5:2 G5:2  A5:4 F5:4 C5:4 F5:4  " +
            "B5:2 -:2 B5:2 -:2 D6:2 C6:2 B5:2 A5:2  G#5:2 A5:2 B5:2 D6:2 E6:8",
            Lead, 0.16f);
        return Finish(s.Wave);
    }

    /// <summary>A tense boss: a growling ostinato, brass stabs, toms and a creeping lead.</summary>
    static Wave Boss()
    {
        var s = new Score(bpm: 126, bars: 16);
        string[] roots = { "D2", "D2", "Eb2", "D2", "D2", "D2", "Bb1", "A1" };
        for (int bar = 0; bar < 16; bar++)
        {
            int at = bar * 16;
            // Semitones from D2, so the one riff follows the root: Bb1 is 34 - 38 = -4.
            int shift = Score.Midi(roots[bar % 8]) - Score.Midi("D2");
            s.Line(at, "D2:2 D2:1 D2:1 D3:2 D2:2 F2:2 D2:2 Eb2:2 D2:2", DarkBass, 0.32f, shift);
            // Root, fifth and octave without a third, so the stab is neither major nor minor.
            s.Chord(at, 3, Name(Score.Midi(roots[bar % 8]) + 12), Score.Power, Brass, 0.12f);
            s.Drums(at, "x.....x...x.....", Kick, 0.6f);
            s.Drums(at, "........x.......", Snare, 0.3f);
            s.Drums(at, "x.o.x.o.x.o.x.o.", Hat, 0.08f);
            if (bar % 4 == 3)
            {
                // Tom takes hertz rather than a note number, so it goes straight to Play.
                s.Play(at + 12, Tom(110, 0), 0.35f);
                s.Play(at + 14, Tom(82, 0), 0.4f);
            }
            // Bells stop after eight bars, where the brass melody takes over at step 128.
            if (bar < 8)
                s.Line(at, bar == 2 ? "Eb6:2 -:6 Bb5:2 -:6" : "D6:2 -:6 A5:2 -:6", Bell, 0.06f);
        }
        s.Line(128,
            "D5:8 Eb5:4 D5:4  A4:8 G#4:8  G5:8 F5:4 Eb5:4  D5:12 -:4  " +
            "F5:4 E5:4 F5:4 A5:4  G#5:8 A5:8  Bb5:4 A5:4 G5:4 F5:4  E5:4 C#5:4 A4:8",
            Brass, 0.2f);
        return Finish(s.Wave);
    }

    /// <summary>A festive graduation: a brass fanfare, a marching kit and bells.</summary>
    static Wave Win()
    {
        var s = new Score(bpm: 120, bars: 8);
        string[] roots = { "G2", "C3", "D3", "G2", "E2", "C3", "D3", "G2" };
        for (int bar = 0; bar < 8; bar++)
        {
            int at = bar * 16;
            int root = Score.Midi(roots[bar]);
            s.Note(at, 3, root, Bass, 0.3f);
            s.Note(at + 4, 3, root + 7, Bass, 0.24f);
            s.Note(at + 8, 3, root, Bass, 0.3f);
            s.Note(at + 12, 3, root + 7, Bass, 0.24f);
            // Only the fifth bar, rooted on E, is minor.
            s.Chord(at, 16, Name(root + 24), bar == 4 ? Score.Minor : Score.Major, Pad, 0.05f);
            s.Drums(at, "x.......x.......", Kick, 0.5f);
            s.Drums(at, bar % 2 == 1 ? "....x..x....xoxx" : "....x..x....x...", Snare, 0.28f);
            s.Drums(at, "x.x.x.x.x.x.x.x.", Hat, 0.08f);
            s.Drums(at, "....x.......x...", Clap, 0.12f);
            s.Note(at, 4, root + 48, Bell, 0.07f);
        }
        s.Line(0,
            "D5:2 D5:1 D5:1 G5:4 B5:4 G5:4  E5:2 E5:1 E5:1 C6:4 B5:2 A5:2 G5:4  " +
            "F#5:4 A5:4 D6:4 C6:2 A5:2  B5:8 G5:4 -:4  " +
            "G5:2 G5:1 A5:1 B5:4 E6:4 D6:4  C6:4 B5:2 A5:2 G5:4 E5:4  " +
            "D5:2 E5:2 F#5:2 G5:2 A5:4 F#5:4  G5:12 -:4",
            Brass, 0.26f);
        return Finish(s.Wave);
    }

    /// <summary>
    /// Chord takes its root as text, so computed notes are turned back into names Score.Midi can
    /// parse: 57 gives index 9 and octave 4 - 1, "A3".
    /// </summary>
    static string Name(int midi)
    {
        string[] names = { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "G#", "A", "Bb", "B" };
        return names[midi % 12] + (midi / 12 - 1);
    }

    static Wave Finish(Wave w)
    {
        // Tanh bends louder input more, so the peak is first set to 1.1 to give each track the
        // same drive. That peak comes out near 0.8, and the last call brings it to 0.7. Instrument
        // gains therefore set balance within a track, not its final peak.
        w.Normalise(1.1f);
        w.Soften();
        w.Normalise(0.7f);
        return w;
    }
}
