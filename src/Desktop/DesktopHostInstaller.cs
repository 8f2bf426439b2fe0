using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Desktop;

/// <summary>
/// What only the host knows, for the project container: the frame loop with its focus and closing, the screen, a
/// random seed per run, and how the pointer is read (the mouse, on the desktop).
/// </summary>
public sealed class DesktopHostInstaller : Installer
{
    private readonly IHost _host;
    private readonly IDisplayFrameRate _display;

    /// <summary>Binds <paramref name="host"/> and <paramref name="display"/>.</summary>
    public DesktopHostInstaller(IHost host, IDisplayFrameRate display)
    {
        _host = host;
        _display = display;
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.BindInstance(_host);
        Container.BindInstance(_display);
        // A player's run needs no replay, so the seed only has to differ between runs.
        Container.Bind<IRandomSource>().FromInstance(new SeededRandom(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue)));
        // The mouse is the finger. Eager, as the start-up activates it with the services it made before the first scene.
        Container.BindInterfacesTo<DesktopTouchInput>().AsSingle().NonLazy();
    }
}
