namespace Orefield.Engine.Core;

/// <summary><see cref="Component"/>'s <c>Update</c> for an <see cref="UpdateList{TCallback}"/>.</summary>
internal readonly struct UpdateCallback : IFrameCallback
{
    public static ComponentCallback Callback => ComponentCallback.Update;

    public static ref int SlotOf(Component component) => ref component.updateSlot;

    public static void Invoke(Component component) => component.InvokeUpdate();
}
