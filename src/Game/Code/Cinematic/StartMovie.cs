using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Cinematic;

/// <summary>Plays the opening cinematic: its template is made under this object, injected, and runs on its own.</summary>
public sealed class StartMovie : Component
{
    private DiContainer? _container;

    /// <summary>The cinematic: a <see cref="MovieScenario"/> with its camera and captions.</summary>
    public Template? StartMovieTemplate { get; set; }

    public void Construct(DiContainer container) => _container = container;

    public void Launch()
    {
        if (StartMovieTemplate is null || _container is null)
        {
            Runtime.Log.Error($"StartMovie on '{Name}' has no cinematic to launch.");
            return;
        }
        _container.Instantiate(StartMovieTemplate, Transform);
    }
}
