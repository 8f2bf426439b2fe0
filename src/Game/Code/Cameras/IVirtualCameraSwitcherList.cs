namespace Orefield.Game.Code.Cameras;

/// <summary>A ring of virtual cameras to look through one after another.</summary>
public interface IVirtualCameraSwitcherList
{
    /// <summary>Switches to the next camera, from the last back to the first.</summary>
    void SwitchNext();

    /// <summary>Switches to the previous camera, from the first back to the last.</summary>
    void SwitchPrev();
}
