using Orefield.Engine.Core;

namespace Orefield.Engine.Timers;

/// <summary>One pending call of <see cref="DelayedCallTimer"/>.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(string name, FrameDeadline deadline, Action callback, Component? owner)
    {
        Name = name;
        Deadline = deadline;
        Callback = callback;
        Owner = owner;
    }

    public string Name { get; }

    public FrameDeadline Deadline { get; }

    public Action Callback { get; }

    public Component? Owner { get; }

    /// <summary>True once the call ran, was canceled or replaced, or its owner went away.</summary>
    public bool IsOver { get; set; }
}
