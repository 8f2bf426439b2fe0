using Orefield.Engine.Core;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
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
        // The chain runs on as long as the game does; a failure anywhere in it is logged, never thrown out of Start.
        CreateStateMachine().Forget(Runtime.Log);
        GameObject.SurviveSceneLoads();
    }

    private async Task CreateStateMachine()
    {
        var machine = _gameStateMachine ?? throw new InvalidOperationException($"{nameof(GameBootstrapper)} on '{Name}' was not injected.");
        var factory = _statesFactory ?? throw new InvalidOperationException($"{nameof(GameBootstrapper)} on '{Name}' was not injected.");
        machine.RegisterState(factory.Create<GameBootstrapState>());
        machine.RegisterState(factory.Create<TermsState>());
        machine.RegisterState(factory.Create<GameDataLoadingState>());
        machine.RegisterState(factory.Create<GameWorldLoadState>());
        machine.RegisterState(factory.Create<GameWorldState>());
        await machine.Enter<GameBootstrapState>();
    }

    /// <summary>Makes bootstrappers from their template in the catalogue, injected from the project-wide container.</summary>
    public sealed class Factory
    {
        private readonly IInjectingFactory _injectingFactory;
        private readonly IAssetProvider _assetProvider;

        public Factory(IInjectingFactory injectingFactory, IAssetProvider assetProvider)
        {
            _injectingFactory = injectingFactory;
            _assetProvider = assetProvider;
        }

        /// <summary>The bootstrapper of a new object made from the template.</summary>
        public GameBootstrapper Create() =>
            _injectingFactory.Instantiate<GameBootstrapper>(_assetProvider.LoadTemplateAtOnce(InfrastructureAssetPath.GameBootstrapper));
    }
}
