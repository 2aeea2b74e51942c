/*
 * Builds each sound from code: a method opens a ToneSynth of a fixed length in seconds, layers
 * sweeps, notes and noise at their start times, and renders the mix with ToClip. Layers in the
 * one-shots are timed to end within that length, so moving or lengthening one may mean raising the
 * constructor's number too. MusicLoop alone lets notes run over the end, and it reads its score
 * from the two tables above it.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Sound;

/// <summary>
/// How each game sound is made: short, soft-edged and in C major, so effects sit well over
/// the music. Times are seconds, pitches MIDI notes or Hz.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Turns a note number into the hertz that Note and Sweep take; bare pitches such as 1800 in
    /// Tick are hertz already.
    /// </summary>
    private static double N(int midi) => ToneSynth.Midi(midi);

    /// <summary>
    /// The caller picks both pitches, so one recipe can give rising and falling clicks.
    /// </summary>
    public static AudioClip Click(string name, double fromHz, double toHz) =>
        new ToneSynth(0.06).Sweep(0, 0.06, fromHz, toHz, Waveform.Triangle, decay: 0.02).ToClip(name, 0.6f);

    public static AudioClip Hit(string name) => new ToneSynth(0.18)
        .Sweep(0, 0.18, 220, 70, decay: 0.06)
        .Noise(0, 0.03, 0.3f, decay: 0.01)
        .ToClip(name, 0.7f);

    public static AudioClip Bounce(string name)
    {
        var synth = new ToneSynth(1.1).Sweep(0, 0.2, 300, 700, Waveform.Triangle, decay: 0.15);
        int[] rise = [72, 76, 79, 84];
        // Starts run 0.15, 0.25, 0.35, 0.45; the last note ends at 1.05, just inside the 1.1
        // seconds. A fifth would end at 1.15.
        for (var i = 0; i < rise.Length; i++)
            synth.Note(0.15 + i * 0.1, 0.6, N(rise[i]), Waveform.Triangle, 0.4f, decay: 0.25);
        return synth.ToClip(name, 0.7f);
    }

    /// <summary>
    /// The second note enters 0.01 s before the first ends, so there is no gap between them, and it
    /// fills the clip to exactly 0.4.
    /// </summary>
    public static AudioClip Coin(string name) => new ToneSynth(0.4)
        .Note(0, 0.08, N(83), Waveform.Square, 0.3f, decay: 0.05)
        .Note(0.07, 0.33, N(88), Waveform.Square, 0.3f, decay: 0.12)
        .ToClip(name, 0.55f);

    public static AudioClip Star(string name)
    {
        var synth = new ToneSynth(0.6);
        int[] sparkle = [91, 96, 100, 103];
        for (var i = 0; i < sparkle.Length; i++) synth.Note(i * 0.06, 0.4, N(sparkle[i]), gain: 0.35f, decay: 0.12);
        return synth.ToClip(name, 0.5f);
    }

    /// <summary>
    /// Two falling notes, then a slide from N(60) to N(55); each part starts 0.05 s before the
    /// previous one ends.
    /// </summary>
    public static AudioClip Fail(string name) => new ToneSynth(1.0)
        .Note(0, 0.3, N(67), Waveform.Triangle, decay: 0.2)
        .Note(0.25, 0.3, N(64), Waveform.Triangle, decay: 0.2)
        .Sweep(0.5, 0.5, N(60), N(55), Waveform.Triangle, decay: 0.3)
        .ToClip(name, 0.6f);

    /// <summary>
    /// The third note doubles the second an octave lower (81 against 93) at half its gain.
    /// </summary>
    public static AudioClip Solve(string name) => new ToneSynth(0.7)
        .Note(0, 0.35, N(88), gain: 0.4f, decay: 0.12)
        .Note(0.12, 0.55, N(93), gain: 0.4f, decay: 0.2)
        .Note(0.12, 0.55, N(81), Waveform.Triangle, 0.2f, decay: 0.2)
        .ToClip(name, 0.6f);

    public static AudioClip Tick(string name) => new ToneSynth(0.08)
        .Note(0, 0.08, 1800, Waveform.Triangle, decay: 0.012)
        .Noise(0, 0.01, 0.15f, decay: 0.004)
        .ToClip(name, 0.5f);

    public static AudioClip PetChange(string name) => new ToneSynth(0.35)
        .Sweep(0, 0.22, 400, 1200, decay: 0.15)
        .Note(0.2, 0.15, N(84), Waveform.Triangle, 0.35f, decay: 0.06)
        .ToClip(name, 0.6f);

    public static AudioClip Plant(string name) => new ToneSynth(0.4)
        .Sweep(0, 0.05, 180, 90, decay: 0.02)
        .Note(0.03, 0.35, N(76), gain: 0.35f, decay: 0.12)
        .Note(0.03, 0.35, N(83), gain: 0.25f, decay: 0.1)
        .ToClip(name, 0.6f);

    /// <summary>A soft upward swish as a piece leaves its box.</summary>
    public static AudioClip Fly(string name) => new ToneSynth(0.16)
        .Sweep(0, 0.16, 420, 980, Waveform.Triangle, decay: 0.07)
        .Noise(0, 0.1, 0.05f, decay: 0.04, seed: 5)
        .ToClip(name, 0.45f);

    /// <summary>A short low double bump: the tap was heard, but that cannot be done.</summary>
    public static AudioClip WrongPick(string name) => new ToneSynth(0.24)
        .Note(0, 0.09, N(50), Waveform.Square, 0.3f, decay: 0.04)
        .Note(0.11, 0.12, N(47), Waveform.Square, 0.3f, decay: 0.05)
        .ToClip(name, 0.5f);

    public static AudioClip ShopSwitch(string name) => new ToneSynth(0.2)
        .Sweep(0, 0.18, 650, 300, Waveform.Triangle, decay: 0.08)
        .Noise(0, 0.12, 0.08f, decay: 0.04, seed: 11)
        .ToClip(name, 0.5f);

    public static AudioClip DitaDita(string name)
    {
        var synth = new ToneSynth(0.45);
        // Alternates 86, 81, 86, 81; each note lasts 0.09 of its 0.1 s step, which keeps the four
        // taps apart.
        for (var i = 0; i < 4; i++) synth.Note(i * 0.1, 0.09, N(i % 2 == 0 ? 86 : 81), Waveform.Triangle, decay: 0.04);
        return synth.ToClip(name, 0.5f);
    }

    /// <summary>A two-second motif of the music, as a one-shot.</summary>
    public static AudioClip Jingle(string name)
    {
        var synth = new ToneSynth(2.2);
        int[] motif = [72, 76, 79, 76, 84];
        for (var i = 0; i < motif.Length; i++) synth.Note(i * 0.25, 0.9, N(motif[i]), Waveform.Triangle, 0.3f, decay: 0.3);
        // One low note held for the whole clip, under a melody that ends at 1.9.
        synth.Note(0, 2.2, N(48), Waveform.Triangle, 0.25f, decay: 0.8);
        return synth.ToClip(name, 0.6f);
    }

    // Eight bars at 120 beats a minute over C, Am, F, G, two bars each.
    private static readonly int[][] Chords = [[48, 60, 64, 67, 72], [45, 57, 60, 64, 69], [41, 53, 57, 60, 65], [43, 55, 59, 62, 67]];
    /// <summary>
    /// One entry per beat and one row per chord, with -1 as a rest; the loop needs all 32 entries.
    /// </summary>
    private static readonly int[] Melody =
    [
        76, 74, 72, 67, 69, 72, -1, 67,
        72, 69, 67, 64, 67, -1, 64, 62,
        65, 69, 72, 69, 67, -1, 65, 64,
        62, 67, 71, 74, 71, -1, 67, -1,
    ];

    /// <summary>A sixteen-second loop; notes ringing past the end wrap round, so it repeats without a seam.</summary>
    public static AudioClip MusicLoop(string name)
    {
        const double beat = 0.5;
        // 32 beats of 0.5 s make 16 seconds. The last arpeggio note starts at 15.75 and lasts 0.4,
        // so 0.15 s of it wraps to the start.
        var synth = new ToneSynth(32 * beat, wrap: true);
        for (var b = 0; b < 32; b++)
        {
            // Eight beats to a chord: beats 0 to 7 use the first, 24 to 31 the last.
            var chord = Chords[b / 8];
            var t = b * beat;
            if (b % 2 == 0) synth.Note(t, 1.0, N(chord[0]), Waveform.Triangle, 0.35f, decay: 0.45);
            // Entry 0 is the bass, hence the 1 +. Beat 0 plays entries 1 and 2, beat 1 plays 3 and
            // 4, and beat 2 starts over.
            for (var e = 0; e < 2; e++) synth.Note(t + e * beat / 2, 0.4, N(chord[1 + (b * 2 + e) % 4]), gain: 0.12f, decay: 0.18);
            // The test keeps the rest marker -1 from being turned into a pitch.
            if (Melody[b] > 0) synth.Note(t, 0.7, N(Melody[b]), Waveform.Triangle, 0.2f, decay: 0.35, attack: 0.02);
            synth.Noise(t + beat / 2, 0.04, 0.03f, decay: 0.015, seed: b);
        }
        return synth.ToClip(name, 0.45f, streamed: true);
    }
}
