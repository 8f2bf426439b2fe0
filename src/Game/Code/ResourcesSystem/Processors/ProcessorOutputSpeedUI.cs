using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>A processor's product: its resource's icon and how fast it is made.</summary>
public sealed class ProcessorOutputSpeedUI : ProcessorDisplay
{
    public Image? Icon { get; set; }

    public Text? ResultSpeedText { get; set; }

    protected override void Draw(Processor processor)
    {
        if (Icon is not null) Icon.Sprite = processor.OutputStorage.ResourceLink.Config.Icon;
        if (ResultSpeedText is not null) ResultSpeedText.Content = BigDoubleToString.Convert(processor.CalculateOutputSpeed());
    }
}
