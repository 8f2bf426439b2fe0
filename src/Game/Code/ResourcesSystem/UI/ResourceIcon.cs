/*
 * Passes the icon in the resource's config to the assigned image; without an image the call does
 * nothing.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>Shows a resource's configured icon.</summary>
public sealed class ResourceIcon : Component
{
    public Image? Image { get; set; }

    public void SetIconFromResource(Resource resource)
    {
        Image?.ShowIcon(resource.Config.Icon);
    }
}
