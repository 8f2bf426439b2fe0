namespace Orefield.Engine.Core;

/// <summary><see cref="Component"/>'s <c>FixedUpdate</c> for an <see cref="UpdateList{TCallback}"/>.</summary>
internal readonly struct FixedUpdateCallback : IFrameCallback
{
    public static ComponentCallback Callback => ComponentCallback.FixedUpdate;

    public static ref int SlotOf(Component component) => ref component.fixedUpdateSlot;

    public static void Invoke(Component component) => component.InvokeFixedUpdate();
}
