using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Tasks;

/// <summary>A component that runs test code in its <c>Update</c>.</summary>
public sealed class UpdateProbe : Component
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();
}
