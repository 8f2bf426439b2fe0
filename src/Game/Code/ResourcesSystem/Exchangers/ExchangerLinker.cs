using Orefield.Game.Code.DI;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>Hands the exchanger of a tag to scene components that cannot be wired to it directly.</summary>
public sealed class ExchangerLinker : DiLinker<Exchanger?, ExchangersService>
{
    public string ExchangerTag { get; set; } = "";

    protected override Exchanger? Link(ExchangersService source) => source.GetExchangerByTag(ExchangerTag);
}
