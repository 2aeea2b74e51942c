namespace Tamblewick.Engine;

/// <summary>Oscillator shapes of the <see cref="ToneSynth"/>.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
