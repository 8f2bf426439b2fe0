namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>Which way a storage control moves resources.</summary>
public enum ControlType
{
    /// <summary>From the global stock into the storage.</summary>
    Fill = 0,

    /// <summary>From the storage back into the global stock.</summary>
    Grab = 1,
}
