namespace Orefield.Engine.Core;

/// <summary>
/// One per-frame callback of <see cref="Component"/> as a type. An <see cref="UpdateList{TCallback}"/> over a struct
/// implementing it is compiled for that callback alone, so each component in a pass costs one virtual call: no
/// switch on the callback, no delegate.
/// </summary>
internal interface IFrameCallback
{
    /// <summary>The callback, as failures name it.</summary>
    static abstract ComponentCallback Callback { get; }

    /// <summary>Where the component keeps its index in the list of this callback.</summary>
    static abstract ref int SlotOf(Component component);

    /// <summary>Runs the callback on <paramref name="component"/>.</summary>
    static abstract void Invoke(Component component);
}
