/*
 * Writes the amount that CardAction.ShowValue hands to a newly instantiated template into one
 * coloured text.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.EventCards;

/// <summary>The amount a card gave or took, as "+1.5K$".</summary>
public sealed class CardActionValueUI : Component
{
    public Text? Text { get; set; }

    public void SetValue(string prefix, BigDouble amount, string suffix, Color color)
    {
        // Callers change the balance before showing it, so a missing text loses only the display.
        if (Text is null) return;
        Text.Content = prefix + BigDoubleToString.Convert(amount) + suffix;
        Text.Color = color;
    }
}
