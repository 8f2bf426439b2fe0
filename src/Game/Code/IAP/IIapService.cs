namespace Orefield.Game.Code.IAP;

/// <summary>The store, as far as the debug console reads it.</summary>
public interface IIapService
{
    /// <summary>The store catalogue.</summary>
    IapItemsConfig Config { get; }
}
