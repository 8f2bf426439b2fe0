using System.Numerics;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>The world anchors over which an exchanger's storage labels float.</summary>
public interface IExchangerStoragePositions
{
    /// <summary>False while the anchors are hidden in the scene; no label shows then.</summary>
    bool IsActive { get; }

    Vector3 GetInputPosition(int index);

    Vector3 GetOutputPosition(int index);
}
