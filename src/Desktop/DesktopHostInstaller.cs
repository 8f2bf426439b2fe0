using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Desktop;

/// <summary>What only the host knows, for the project container: the frame loop with its focus and closing, the screen, and a random seed per run.</summary>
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
    }
}
