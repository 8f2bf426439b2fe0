using Orefield.Engine.Tasks;

namespace Orefield.Platform.OnlineServices;

/// <summary>
/// The local stand-in for the online-services core that the start-up readies before any backend is used. Nothing
/// here reaches a network; it keeps the contract's timing: the answer comes on the main loop, a frame after the call.
/// </summary>
public sealed class OnlineServicesCore
{
    private readonly FrameTasks _tasks;
    private Task? _initialization;

    /// <summary>Creates the core over the main loop's frame tasks.</summary>
    public OnlineServicesCore(FrameTasks tasks) => _tasks = tasks;

    /// <summary>Whether <see cref="InitializeAsync"/> has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Readies the core once; completes on the next frame, and every later call answers with the same task.</summary>
    public Task InitializeAsync() => _initialization ??= Initialize();

    private async Task Initialize()
    {
        await _tasks.NextFrame();
        IsInitialized = true;
    }
}
