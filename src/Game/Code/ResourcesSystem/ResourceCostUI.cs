using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>One resource row of a price: the resource's icon and the units asked, coloured by whether they are there.</summary>
public sealed class ResourceCostUI : Component
{
    public Image? IconImage { get; set; }

    public Text? CostText { get; set; }

    /// <summary>Optional: takes the available or unavailable colour.</summary>
    public Graphic? AvailableColorGraphic { get; set; }

    public Color UnavailableColor { get; set; } = new(1f, 0.35f, 0.3f, 1f);

    public Color AvailableColor { get; set; } = Color.White;

    public void Draw(PurchaseAvailabilityResponse.Resource resource)
    {
        IconImage?.ShowIcon(resource.ResourceLink.Config.Icon);
        if (CostText is not null) CostText.Content = BigDoubleToString.Convert(resource.ResourceCost);
        if (AvailableColorGraphic is not null) AvailableColorGraphic.Color = resource.IsCollected ? AvailableColor : UnavailableColor;
        Runtime.Log.Info("Resource Cost Ui redrawed");
    }
}
