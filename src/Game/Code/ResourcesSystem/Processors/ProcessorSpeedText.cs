/*
 * Joins one input's speed and the processor's output speed in a single text, redrawn through the
 * base class. The output speed is worked out from all inputs, so it is the same whichever
 * InputResourceIndex is chosen.
 */
using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>"input speed >> output speed" of one input of a processor.</summary>
public sealed class ProcessorSpeedText : ProcessorDisplay
{
    public int InputResourceIndex { get; set; }

    public Text? SpeedText { get; set; }

    protected override void Draw(Processor processor)
    {
        if (SpeedText is null) return;
        SpeedText.Content = BigDoubleToString.Convert(processor.CalculateInputResourceSpeed(InputResourceIndex)) + " >> "
                            + BigDoubleToString.Convert(processor.CalculateOutputSpeed());
    }
}
