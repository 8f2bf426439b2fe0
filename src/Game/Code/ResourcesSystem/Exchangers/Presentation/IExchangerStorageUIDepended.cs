namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>A scene object that wants to veto an exchanger's storage labels; they hand themselves to it when injected.</summary>
public interface IExchangerStorageUIDepended
{
    void InjectExchangerStorageUI(IExchangerStoragesUI storagesUI);
}
