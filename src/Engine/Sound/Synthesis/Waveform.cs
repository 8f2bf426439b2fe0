namespace Orefield.Engine.Sound.Synthesis;

/// <summary>The shape of one oscillator cycle.</summary>
public enum Waveform
{
    /// <summary>A pure tone: soft, no overtones.</summary>
    Sine,
    /// <summary>Odd overtones falling off fast: mellow, a little hollow.</summary>
    Triangle,
    /// <summary>Odd overtones falling off slowly: bright and buzzy.</summary>
    Square,
    /// <summary>Every overtone: the brightest and harshest.</summary>
    Saw,
}
