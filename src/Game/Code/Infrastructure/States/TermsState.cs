using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TermsLinks;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// Asks for consent to the terms when the player has never accepted them or accepted an older policy; otherwise goes
/// straight on to the save. With the window open the chain waits for the window's accept.
/// </summary>
public sealed class TermsState : IGameState
{
    private readonly IWindowsService _windowsService;
    private readonly GameStateMachine _gameStateMachine;
    private readonly PrivacyPolicyRemoteConfigService _privacyPolicyRemoteConfigService;
    private readonly PreferenceStore _store;
    private readonly ILog _log;
    private bool _isNeedAskTerms;

    public TermsState(
        IWindowsService windowsService,
        GameStateMachine gameStateMachine,
        PrivacyPolicyRemoteConfigService privacyPolicyRemoteConfigService,
        PreferenceStore store,
        ILog log)
    {
        _windowsService = windowsService;
        _gameStateMachine = gameStateMachine;
        _privacyPolicyRemoteConfigService = privacyPolicyRemoteConfigService;
        _store = store;
        _log = log;
    }

    public async Task Enter()
    {
        await _privacyPolicyRemoteConfigService.Load();
        var acceptedIndex = new DevicePrefsContainer<TermsPref>(_store, _log).Data.AcceptedIndex;
        _isNeedAskTerms = acceptedIndex < 1 || acceptedIndex < _privacyPolicyRemoteConfigService.Config.Index;
        if (!_isNeedAskTerms)
        {
            await _gameStateMachine.Enter<GameDataLoadingState>();
            return;
        }
        await _windowsService.InitializeWindows([WindowId.Terms]);
        _windowsService.Open(WindowId.Terms);
    }

    public Task Exit()
    {
        if (_isNeedAskTerms)
        {
            _windowsService.Close(WindowId.Terms);
            _windowsService.RemoveWindows([WindowId.Terms]);
        }
        return Task.CompletedTask;
    }
}
