namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>A side of an exchanger; stored as its number in scene data.</summary>
public enum StorageType
{
    /// <summary>The exchanger's <see cref="Exchanger.Inputs"/>.</summary>
    Input = 0,

    /// <summary>The exchanger's <see cref="Exchanger.Outputs"/>.</summary>
    Output = 1,
}
