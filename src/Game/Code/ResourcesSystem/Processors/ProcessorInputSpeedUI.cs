using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>One input of a processor: its resource's icon and how fast it is drawn.</summary>
public sealed class ProcessorInputSpeedUI : ProcessorDisplay
{
    public int InputIndex { get; set; }

    public Image? Icon { get; set; }

    public Text? InputSpeedText { get; set; }

    protected override void Draw(Processor processor)
    {
        if (Icon is not null) Icon.Sprite = processor.InputStorage(InputIndex).ResourceLink.Config.Icon;
        if (InputSpeedText is not null)
            InputSpeedText.Content = BigDoubleToString.Convert(processor.CalculateInputResourceSpeed(InputIndex));
    }
}
