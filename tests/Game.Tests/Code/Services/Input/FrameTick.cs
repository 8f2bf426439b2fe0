using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

/// <summary>Raises <see cref="IUpdate.OnUpdate"/> once per frame, in the update phase, as the engine-event hub does.</summary>
public sealed class FrameTick : IUpdate, IFrameSystem
{
    public event Action? OnUpdate;

    public int Subscribers => OnUpdate?.GetInvocationList().Length ?? 0;

    void IFrameSystem.RunFrame(GameRuntime runtime) => OnUpdate?.Invoke();
}
