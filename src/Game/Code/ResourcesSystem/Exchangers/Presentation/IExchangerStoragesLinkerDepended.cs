namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>A scene object that wants to veto an exchanger's storage controls; the linker hands itself to it when injected.</summary>
public interface IExchangerStoragesLinkerDepended
{
    void InjectExchangerLinkerStorages(IExchangerStoragesLinker storagesLinker);
}
