namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

/// <summary>The cargo of an exchanger's storages, driven by the vehicle that carries it.</summary>
public interface IExchangerStoragesFullnessVisualizer
{
    /// <summary>Shows or hides the cargo of each side; only while visualising.</summary>
    void SetVisualObjectActive(bool inputsActive, bool outputsActive);

    /// <summary>Starts following the storages; nothing moves yet.</summary>
    void Activate();

    /// <summary>Stops following them and puts every cargo back where it stood at <see cref="Activate"/>.</summary>
    void Deactivate();
}
