using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// "IAP": lists the store catalogue by name, or grants one entry by its name without the billing, while the component
/// is enabled.
/// </summary>
public sealed class IapConsoleCommand : Component
{
    public const string IapCommand = "IAP";
    public const string PrintDescription = "Print items list";
    public const string PurchaseDescription = "Purchase IAP item";
    public const string NotFoundLine = "<b><color=red> Item not founded </color></b>";

    private IIapService? _iapService;
    private LocalGameDataService? _localGameDataService;
    private ICommandRegistry? _commands;

    public void Construct(IIapService iapService, LocalGameDataService localGameDataService, ICommandRegistry commands)
    {
        _iapService = iapService;
        _localGameDataService = localGameDataService;
        _commands = commands;
    }

    /// <summary>The premium-money packs, then the boosters.</summary>
    public void PrintIapList()
    {
        foreach (var item in Service.Config.GetItems()) Runtime.Log.Info("<b><color=blue>" + item.Name + "</color></b>");
    }

    /// <summary>Grants the entry named exactly <paramref name="itemName"/> by the store's own rules.</summary>
    public void PurchaseIapItem(string itemName)
    {
        if (!Service.Config.TryGetItemByName(itemName, out var item))
        {
            Runtime.Log.Info(NotFoundLine);
            return;
        }
        item.Purchased(_localGameDataService ?? throw NotConstructed());
    }

    protected override void OnEnable()
    {
        _commands?.Add(IapCommand, PrintDescription, this, PrintIapList);
        _commands?.Add(IapCommand, PurchaseDescription, this, PurchaseIapItem);
    }

    protected override void OnDisable()
    {
        _commands?.RemoveAll(this);
    }

    private IIapService Service => _iapService ?? throw NotConstructed();

    private InvalidOperationException NotConstructed() => new($"{nameof(IapConsoleCommand)} on '{Name}' is not constructed.");
}
