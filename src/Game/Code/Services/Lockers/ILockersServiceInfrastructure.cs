namespace Orefield.Game.Code.Services.Lockers;

public interface ILockersServiceInfrastructure
{
    /// <summary>Forgets every registered part; tags queued for parts not registered stay.</summary>
    void Clear();
}
