namespace Orefield.Game.Code.IAP;

/// <summary>The store, as far as the debug console reads it.</summary>
public interface IIapService
{
    /// <summary>Creates the store listener once and follows its completed and failed purchases.</summary>
    Task Initialize();

    /// <summary>The store catalogue.</summary>
    IapItemsConfig Config { get; }
}
