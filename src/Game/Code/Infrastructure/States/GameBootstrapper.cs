using Orefield.Engine.Core;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Code.Services;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>Registers the game states once for the whole run and sets the chain of states going.</summary>
public sealed class GameBootstrapper : Component
{
    private GameStateMachine? _gameStateMachine;
    private StatesFactory? _statesFactory;

    public void Construct(GameStateMachine gameStateMachine, StatesFactory statesFactory)
    {
        _gameStateMachine = gameStateMachine;
        _statesFactory = statesFactory;
    }

    protected override void Start()
    {
        CreateStateMachine();
        GameObject.SurviveSceneLoads();
    }

    private void CreateStateMachine()
    {
        var machine = _gameStateMachine ?? throw new InvalidOperationException($"{nameof(GameBootstrapper)} on '{Name}' was not injected.");
        var factory = _statesFactory ?? throw new InvalidOperationException($"{nameof(GameBootstrapper)} on '{Name}' was not injected.");
        machine.RegisterState(factory.Create<TermsState>());
        machine.RegisterState(factory.Create<GameDataLoadingState>());
        machine.RegisterState(factory.Create<GameWorldLoadState>());
    }

    /// <summary>Makes bootstrappers from their shipped template, injected from the project-wide container.</summary>
    public sealed class Factory
    {
        private readonly IInjectingFactory _injectingFactory;

        public Factory(IInjectingFactory injectingFactory) => _injectingFactory = injectingFactory;

        /// <summary>The bootstrapper of a new object made from the template.</summary>
        public GameBootstrapper Create() => _injectingFactory.Instantiate<GameBootstrapper>(GameBootstrapperTemplate.Load());
    }
}
