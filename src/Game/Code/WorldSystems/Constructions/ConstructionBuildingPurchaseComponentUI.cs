using Orefield.Engine.Tasks;
using Orefield.Game.Code.ResourcesSystem;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// The building panel's offer of the next step: its button is priced with the step's money and resource shares, pays
/// them when clicked, and then the step is bought and the button priced again with the following step.
/// </summary>
public sealed class ConstructionBuildingPurchaseComponentUI : ConstructionUIComponent
{
    private ConstructionID _id;
    private IConstructionsServiceProvider? _constructionsServiceProvider;

    public ResourcesPurchaseButton? ResourcesPurchaseButton { get; set; }

    private IConstructionsServiceProvider Constructions =>
        _constructionsServiceProvider ?? throw new InvalidOperationException($"{this} is used before it was constructed.");

    public void Construct(IConstructionsServiceProvider constructionsServiceProvider) =>
        _constructionsServiceProvider = constructionsServiceProvider;

    public override void SetId(ConstructionID id) => _id = id;

    public override void OnOpen() => SetupPurchaseUI();

    public void SetupPurchaseUI()
    {
        // A construction the service does not know leaves the button as it was.
        if (!Constructions.TryGetConstructionCurrentPrice(_id, out _, out var step) || step is null) return;
        ResourcesPurchaseButton?.Setup(ApplyPurchase, step.ResourcesCost, step.MoneyCost);
    }

    public void ApplyPurchase()
    {
        Constructions.ApplyConstructionPurchase(_id).Forget(Runtime.Log);
        SetupPurchaseUI();
    }
}
