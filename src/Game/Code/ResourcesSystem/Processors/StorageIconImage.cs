/*
 * Copies the icon name from the linked storage's resource config into the optional image once per
 * Subscribe call, following no later change.
 */
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>The icon of a storage's resource.</summary>
public sealed class StorageIconImage : ObjectSubscriber<Storage>
{
    public Image? IconImage { get; set; }

    protected override void Subscribe(Storage link)
    {
        if (IconImage is not null) IconImage.Sprite = link.ResourceLink.Config.Icon;
    }
}
