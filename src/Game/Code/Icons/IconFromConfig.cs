using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Icons;

/// <summary>Puts the configured icon of its tag (the icon table's entry for "Money", say) into its image.</summary>
public sealed class IconFromConfig : Component
{
    public string IconTag { get; set; } = "";

    public Image? IconImage { get; set; }

    // Without the configuration (a window a test makes on its own) the image keeps the shape that stands in.
    public void Construct(IStaticDataService? staticDataService = null)
    {
        if (staticDataService?.IconsConfig?.Icon(IconTag) is { } sprite) IconImage?.ShowIcon(sprite);
    }
}
