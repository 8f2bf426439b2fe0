/*
 * Draws the linked object's level when the link is put in and again on each OnImproved, through
 * LevelCaption, which adds one: level 0 reads "Lvl: 1".
 */
using Orefield.Engine.UI;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>Writes an upgradable object's level, anew after each improvement.</summary>
public abstract class ImprovableLevelText<T> : ObjectSubscriber<T> where T : class, IImprovable
{
    public Text? LvlText { get; set; }

    protected override void Subscribe(T link)
    {
        Refresh();
        SubscribeToLink(h => link.OnImproved += h, h => link.OnImproved -= h, Refresh);
    }

    private void Refresh()
    {
        if (ObjectLink is { } improvable && LvlText is not null) LvlText.Content = LevelCaption.Of(improvable);
    }
}
