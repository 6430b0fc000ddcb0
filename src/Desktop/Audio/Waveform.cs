/*
 * Selects the curve Synth computes for each cycle, with Sine as its fallback.
 */
namespace Corvant.Desktop.Audio;

internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
