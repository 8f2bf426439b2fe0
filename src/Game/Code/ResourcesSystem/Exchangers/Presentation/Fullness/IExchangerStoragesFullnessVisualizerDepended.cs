namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

/// <summary>A scene object that drives an exchanger's cargo visuals; they hand themselves to it when injected.</summary>
public interface IExchangerStoragesFullnessVisualizerDepended
{
    void InjectExchangerStoragesFullnessVisualizer(IExchangerStoragesFullnessVisualizer fullnessVisualizer);
}
