namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>One direction of a storage control's hold.</summary>
public interface IStorageControlStrategy
{
    void Construct(AbstractStorageControl context, Action stepAction, Action onFinish);

    /// <summary>Starts a hold when a step is possible now.</summary>
    void Start();
}
