using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Desktop;

/// <summary>What only the host knows, for the project container: the frame loop with its focus and closing, and the screen.</summary>
public sealed class DesktopHostInstaller : Installer
{
    private readonly IHost host;
    private readonly IDisplayFrameRate display;

    /// <summary>Binds <paramref name="host"/> and <paramref name="display"/>.</summary>
    public DesktopHostInstaller(IHost host, IDisplayFrameRate display)
    {
        this.host = host;
        this.display = display;
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.BindInstance(host);
        Container.BindInstance(display);
    }
}
