namespace SoundGen;

/// <summary>Equal-tempered notes as MIDI numbers, and the waveforms the sounds use.</summary>
internal static class Note
{
    public const int C3 = 48;
    public const int G3 = 55;
    public const int A3 = 57;
    public const int C4 = 60;
    public const int E4 = 64;
    public const int F4 = 65;
    public const int G4 = 67;
    public const int A4 = 69;
    public const int C5 = 72;
    public const int Cs5 = 73;
    public const int D5 = 74;
    public const int E5 = 76;
    public const int F5 = 77;
    public const int G5 = 79;
    public const int A5 = 81;
    public const int B5 = 83;
    public const int C6 = 84;
    public const int E6 = 88;
    public const int G6 = 91;
    public const int B6 = 95;
    public const int C7 = 96;
    public const int E7 = 100;

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A square wave with its harsh upper harmonics left out: warm, like a small synth.</summary>
    public static double SoftSquare(double phase) => Math.Sin(phase) + (Math.Sin(3 * phase) / 3 * 0.6) + (Math.Sin(5 * phase) / 5 * 0.3);
}
