using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>Something bought up level by level for money or premium money.</summary>
public interface IImprovable
{
    event Action? OnImproved;

    /// <summary>The level, counted from 0.</summary>
    int GetLvl();

    BigDouble GetMoneyImprovePrice();

    BigDouble GetPMoneyImprovePrice();

    /// <summary>Raises the level by one; the caller has already paid.</summary>
    void Improve();
}
