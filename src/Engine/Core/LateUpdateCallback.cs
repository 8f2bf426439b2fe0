namespace Orefield.Engine.Core;

/// <summary><see cref="Component"/>'s <c>LateUpdate</c> for an <see cref="UpdateList{TCallback}"/>.</summary>
internal readonly struct LateUpdateCallback : IFrameCallback
{
    public static ComponentCallback Callback => ComponentCallback.LateUpdate;

    public static ref int SlotOf(Component component) => ref component.lateUpdateSlot;

    public static void Invoke(Component component) => component.InvokeLateUpdate();
}
