using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>Shows a resource's configured icon.</summary>
public sealed class ResourceIcon : Component
{
    public Image? Image { get; set; }

    public void SetIconFromResource(Resource resource)
    {
        if (Image is not null) Image.Sprite = resource.Config.Icon;
    }
}
