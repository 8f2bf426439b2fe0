using Orefield.Engine.Core;
using Orefield.Game.Code.Services.World.Cameras;

namespace Orefield.Game.Tests.Code.Services.World.Cameras;

/// <summary>The focus targets registered now, by transform, with the icon and order index each came with.</summary>
public sealed class RecordingFocusTargets : IWorldFocusTargetsRegisteror
{
    public List<(Transform Transform, string? Icon, int OrderIndex)> Targets { get; } = new();

    public void AddFocusTarget(Transform positionTransform, string? icon, int orderIndex) => Targets.Add((positionTransform, icon, orderIndex));

    public void RemoveFocusTarget(Transform transform) => Targets.RemoveAll(t => t.Transform == transform);
}
