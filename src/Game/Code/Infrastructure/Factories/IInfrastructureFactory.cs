using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>Creates the application-lifetime objects outside the UI: cameras, the debug console, the store listener, the event system.</summary>
public interface IInfrastructureFactory
{
    Task<GameObject> CreateMainCamera();

    /// <summary>Creates the UI event system's object, in place of the one an earlier call made.</summary>
    void CreateEventSystem();

    Task<Camera> CreateUICamera();

    Task<DebugConsoleManager> CreateGameDebugConsole();

    Task<IapListener> CreateIapListener();
}
