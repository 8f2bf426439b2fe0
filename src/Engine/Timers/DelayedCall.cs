using Orefield.Engine.Core;

namespace Orefield.Engine.Timers;

/// <summary>One pending call of <see cref="DelayedCallTimer"/>; set again for each call it is kept for.</summary>
internal sealed class DelayedCall
{
    public string Name { get; private set; } = "";

    public FrameDeadline Deadline { get; private set; }

    public Action Callback { get; private set; } = Nothing;

    public Component? Owner { get; private set; }

    /// <summary>True once the call ran, was canceled or replaced, or its owner went away.</summary>
    public bool IsOver { get; set; }

    public DelayedCall Set(string name, FrameDeadline deadline, Action callback, Component? owner)
    {
        Name = name;
        Deadline = deadline;
        Callback = callback;
        Owner = owner;
        IsOver = false;
        return this;
    }

    /// <summary>Lets go of what the call held, so that a kept call keeps no callback or owner alive.</summary>
    public void Clear()
    {
        Name = "";
        Callback = Nothing;
        Owner = null;
    }

    private static void Nothing() { }
}
