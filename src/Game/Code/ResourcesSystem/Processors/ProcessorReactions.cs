/*
 * Relays a processor's status changes to two scene events. Enabling subscribes Apply to the
 * processor, then replays the current status through it, unless that is the status to ignore.
 * ProcessorLink must be set before the enable, as a processor linked later is not subscribed until
 * the next one.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Scene events for a processor starting and stopping; optionally silent about the status it is enabled in.</summary>
public sealed class ProcessorReactions : Component
{
    public Processor? ProcessorLink { get; set; }

    public bool IgnoreFirstStatus { get; set; }

    /// <summary>
    /// Has no effect unless IgnoreFirstStatus is set.
    /// </summary>
    public ProcessorStatus StatusToIgnore { get; set; }

    public SceneEvent OnInProcess { get; set; } = new();

    public SceneEvent OnOutProcess { get; set; } = new();

    public void LinkProcessor(Processor processor) => ProcessorLink = processor;

    protected override void OnEnable()
    {
        if (ProcessorLink is not { } processor) return;
        Subscribe(h => processor.OnProcessStatusChanged += h, h => processor.OnProcessStatusChanged -= h, Apply);
        var status = processor.IsInProcess ? ProcessorStatus.InProcess : ProcessorStatus.OutProcess;
        // Only this replay is filtered; a later change to the ignored status still raises its
        // event.
        if (IgnoreFirstStatus && status == StatusToIgnore) return;
        Apply(processor.IsInProcess);
    }

    private void Apply(bool isInProcess)
    {
        if (isInProcess)
        {
            OnInProcess.Invoke(Runtime.Log);
            return;
        }

        OnOutProcess.Invoke(Runtime.Log);
        Runtime.Log.Info("Out process");
    }
}
