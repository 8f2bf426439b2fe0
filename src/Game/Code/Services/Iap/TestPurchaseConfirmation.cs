using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Platform.Billing;

namespace Orefield.Game.Code.Services.Iap;

/// <summary>
/// Puts the billing's purchases to the player in the game's test-purchase window, made at the first question and kept
/// for the run. A window that cannot be made answers as a cancel, so a purchase never waits for ever.
/// </summary>
public sealed class TestPurchaseConfirmation : IPurchaseConfirmation
{
    /// <summary>The window's asset key.</summary>
    public const string TemplateKey = "TestPurchaseWindow";

    private readonly IAssetProvider _assetProvider;
    private readonly IInjectingFactory _injectingFactory;
    private readonly ILog _log;
    private Task<TestPurchaseWindow>? _window;

    public TestPurchaseConfirmation(IAssetProvider assetProvider, IInjectingFactory injectingFactory, ILog log)
    {
        _assetProvider = assetProvider;
        _injectingFactory = injectingFactory;
        _log = log;
    }

    public void Ask(BillingProduct product, Action<bool> answer) => AskInWindow(product, answer).Forget(_log);

    private async Task AskInWindow(BillingProduct product, Action<bool> answer)
    {
        TestPurchaseWindow window;
        try
        {
            window = await (_window ??= CreateWindow());
        }
        catch
        {
            // Not kept: the next question tries again.
            _window = null;
            answer(false);
            throw;
        }
        window.Ask(product, answer);
    }

    private async Task<TestPurchaseWindow> CreateWindow()
    {
        var window = _injectingFactory.Instantiate<TestPurchaseWindow>(await _assetProvider.LoadTemplate(TemplateKey));
        window.GameObject.SurviveSceneLoads();
        return window;
    }
}
