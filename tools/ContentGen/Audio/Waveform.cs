/*
 * Lists the wave shapes, with Sine as the default zero value.
 */
namespace Thornwick.ContentGen.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
    Noise,
}
