using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>Where focus targets of the world register.</summary>
public interface IWorldFocusTargetsRegisteror
{
    /// <summary>Registers the place at <paramref name="positionTransform"/>; a transform already registered is ignored.</summary>
    void AddFocusTarget(Transform positionTransform, string? icon, int orderIndex);

    /// <summary>Forgets the target of <paramref name="transform"/>; an unregistered transform is ignored.</summary>
    void RemoveFocusTarget(Transform transform);
}
