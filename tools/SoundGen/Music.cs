namespace SoundGen;

/// <summary>
/// The calm music loop: eight bars of a soft pad, a round bass and a bell melody on the
/// pentatonic scale. Every note's tail past the end is wrapped onto the start, so it loops
/// without a seam.
/// </summary>
internal static class Music
{
    public const string Name = "music_loop";

    private const double Bpm = 84;
    private const double Beat = 60 / Bpm;
    private const int Bars = 8;

    // C, A minor, F, G, twice; the second time the last bar turns back home.
    private static readonly int[][] Chords =
    [
        [Note.C4, Note.E4, Note.G4], [Note.A3, Note.C4, Note.E4], [Note.F4, Note.A4, Note.C5], [Note.G3, Note.C4 + 2, Note.G4],
        [Note.C4, Note.E4, Note.G4], [Note.A3, Note.C4, Note.E4], [Note.F4, Note.A4, Note.C5], [Note.G3, Note.C4 + 2, Note.F4],
    ];

    private static readonly int[] Bass = [Note.C3, Note.A3 - 12, Note.F4 - 24, Note.G3 - 12, Note.C3, Note.A3 - 12, Note.F4 - 24, Note.G3 - 12];

    // Beat within the loop and note; a gentle phrase that answers itself.
    private static readonly (double Beat, int Note)[] Melody =
    [
        (0, Note.E5), (1.5, Note.G5), (2, Note.A5), (3, Note.G5),
        (4, Note.E5), (5.5, Note.D5), (6, Note.C5),
        (8, Note.A4), (9.5, Note.C5), (10, Note.D5), (11, Note.E5),
        (12, Note.D5), (14, Note.G4),
        (16, Note.E5), (17.5, Note.G5), (18, Note.A5), (19, Note.C6),
        (20, Note.A5), (21.5, Note.G5), (22, Note.E5),
        (24, Note.F5), (25, Note.E5), (26, Note.D5), (27, Note.C5),
        (28, Note.D5), (30, Note.C5),
    ];

    public static Wave Make()
    {
        var loop = new Wave(Bars * 4 * Beat);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * Beat;
            var pad = new Wave((4 * Beat) + 1.5);
            foreach (var note in Chords[bar])
            {
                pad.Tone(0, (4 * Beat) + 1.5, Note.Hz(note), Note.Hz(note), 0.12, 0.35, 0.5, Note.SoftSquare);
            }

            loop.MixLooped(pad, start);
            for (var half = 0; half < 2; half++)
            {
                var bass = new Wave(2 * Beat);
                bass.Tone(0, 2 * Beat, Note.Hz(Bass[bar]), Note.Hz(Bass[bar]), 0.35, 0.01, 2.5);
                loop.MixLooped(bass, start + (half * 2 * Beat));
            }

            for (var beat = 0; beat < 4; beat++)
            {
                var shaker = new Wave(0.08);
                shaker.Noise(0, 0.08, 0.05, 6000, 60, 100 + (bar * 4) + beat);
                loop.MixLooped(shaker, start + ((beat + 0.5) * Beat));
            }
        }

        foreach (var (beat, note) in Melody)
        {
            var bell = new Wave(2.5);
            Effects.Bell(bell, 0, 2.5, Note.Hz(note), 0.22, 2.2);
            loop.MixLooped(bell, beat * Beat);
        }

        return loop;
    }
}
