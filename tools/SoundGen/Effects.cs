namespace SoundGen;

/// <summary>The short effects, one per moment the player acts or earns. Pitches sit on one major scale, so effects that meet sound together.</summary>
internal static class Effects
{
    public static readonly (string Name, Func<Wave> Make)[] All =
    [
        ("button", Button),
        ("sale", Sale),
        ("upgrade", Upgrade),
        ("unlock", Unlock),
        ("crane_pick", CranePick),
        ("crane_drop", CraneDrop),
        ("truck", Truck),
        ("coins", Coins),
        ("reward", Reward),
        ("notice", Notice),
    ];

    // A soft, round pop: the finger's press on any button.
    private static Wave Button()
    {
        var wave = new Wave(0.07);
        wave.Tone(0, 0.07, Note.Hz(Note.E6), Note.Hz(Note.A5), 0.8, 0.002, 45);
        return wave;
    }

    // A small bright ding for each box sold; many in a row stay light.
    private static Wave Sale()
    {
        var wave = new Wave(0.22);
        Bell(wave, 0, 0.22, Note.Hz(Note.E6), 0.6, 18);
        Bell(wave, 0.035, 0.18, Note.Hz(Note.B6), 0.35, 20);
        return wave;
    }

    // Three rising notes: the floor got better.
    private static Wave Upgrade()
    {
        var wave = new Wave(0.42);
        int[] notes = [Note.C5, Note.E5, Note.G5];
        for (var i = 0; i < notes.Length; i++)
        {
            wave.Tone(i * 0.07, 0.3, Note.Hz(notes[i]), Note.Hz(notes[i]), 0.5, 0.004, 9, Note.SoftSquare);
        }

        Bell(wave, 0.21, 0.21, Note.Hz(Note.C6), 0.3, 10);
        return wave;
    }

    // A short fanfare with a shimmer: a new floor opens.
    private static Wave Unlock()
    {
        var wave = new Wave(0.9);
        int[] notes = [Note.G4, Note.C5, Note.E5, Note.G5];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            wave.Tone(i * 0.09, last ? 0.6 : 0.2, Note.Hz(notes[i]), Note.Hz(notes[i]), 0.45, 0.006, last ? 4 : 10, Note.SoftSquare);
        }

        for (var i = 0; i < 6; i++)
        {
            Bell(wave, 0.3 + (i * 0.06), 0.4, Note.Hz(Note.C6 + (i % 3 * 4)), 0.15, 9);
        }

        return wave;
    }

    // The hook catches: a metallic click over a low knock.
    private static Wave CranePick()
    {
        var wave = new Wave(0.14);
        wave.Noise(0, 0.05, 0.9, 3500, 70, 11);
        wave.Tone(0, 0.14, 300, 180, 0.6, 0.002, 30);
        return wave;
    }

    // The box set down on the belt: a soft wooden thud.
    private static Wave CraneDrop()
    {
        var wave = new Wave(0.18);
        wave.Noise(0, 0.12, 1.0, 900, 40, 12);
        wave.Tone(0, 0.18, 150, 90, 0.8, 0.002, 25);
        return wave;
    }

    // A truck pulls in: a short rumble and a friendly two-tone horn.
    private static Wave Truck()
    {
        var wave = new Wave(0.55);
        wave.Noise(0, 0.5, 0.5, 220, 5, 13);
        wave.Tone(0.18, 0.14, Note.Hz(Note.A4), Note.Hz(Note.A4), 0.25, 0.01, 3, Note.SoftSquare);
        wave.Tone(0.18, 0.14, Note.Hz(Note.Cs5), Note.Hz(Note.Cs5), 0.2, 0.01, 3, Note.SoftSquare);
        wave.Tone(0.36, 0.16, Note.Hz(Note.A4), Note.Hz(Note.A4), 0.25, 0.01, 3, Note.SoftSquare);
        wave.Tone(0.36, 0.16, Note.Hz(Note.E5), Note.Hz(Note.E5), 0.2, 0.01, 3, Note.SoftSquare);
        return wave;
    }

    // Coins flying to the purse: a quick sparkle of pings.
    private static Wave Coins()
    {
        var wave = new Wave(0.6);
        var random = new Random(14);
        int[] notes = [Note.E6, Note.G6, Note.C7, Note.B6, Note.E7];
        for (var i = 0; i < 9; i++)
        {
            Bell(wave, (i * 0.045) + (random.NextDouble() * 0.01), 0.18, Note.Hz(notes[random.Next(notes.Length)]), 0.3, 22);
        }

        return wave;
    }

    // A warm chord that swells and rings: a mission, an achievement or a gift paid out.
    private static Wave Reward()
    {
        var wave = new Wave(1.0);
        int[] chord = [Note.C5, Note.E5, Note.G5, Note.C6];
        for (var i = 0; i < chord.Length; i++)
        {
            wave.Tone(i * 0.03, 0.95, Note.Hz(chord[i]), Note.Hz(chord[i]), 0.3, 0.03, 3.2, Note.SoftSquare);
            Bell(wave, 0.1 + (i * 0.05), 0.7, Note.Hz(chord[i] + 12), 0.15, 6);
        }

        return wave;
    }

    // Two gentle falling notes: the notice line has something to say.
    private static Wave Notice()
    {
        var wave = new Wave(0.32);
        wave.Tone(0, 0.15, Note.Hz(Note.E5), Note.Hz(Note.E5), 0.5, 0.005, 10);
        wave.Tone(0.11, 0.21, Note.Hz(Note.C5), Note.Hz(Note.C5), 0.5, 0.005, 10);
        return wave;
    }

    /// <summary>A bell: a fundamental with inharmonic upper partials that die faster.</summary>
    public static void Bell(Wave wave, double start, double length, double hz, double level, double decay)
    {
        wave.Tone(start, length, hz, hz, level, 0.002, decay);
        wave.Tone(start, length, hz * 2.76, hz * 2.76, level * 0.35, 0.002, decay * 1.8);
        wave.Tone(start, length, hz * 5.4, hz * 5.4, level * 0.12, 0.002, decay * 3);
    }
}
