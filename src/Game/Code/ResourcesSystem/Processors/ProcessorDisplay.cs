using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>A display of a processor's speeds, drawn anew after each improvement.</summary>
public abstract class ProcessorDisplay : ObjectSubscriber<Processor>
{
    protected override void Subscribe(Processor link)
    {
        Redraw();
        SubscribeToLink(h => link.OnImproved += h, h => link.OnImproved -= h, Redraw);
    }

    protected abstract void Draw(Processor processor);

    private void Redraw()
    {
        if (ObjectLink is { } processor) Draw(processor);
    }
}
