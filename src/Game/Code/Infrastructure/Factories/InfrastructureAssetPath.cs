namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>Paths of the templates that ship with the program rather than in the asset catalogue.</summary>
public static class InfrastructureAssetPath
{
    public const string EngineEventsCatcher = "EngineEventsCatcher";

    public const string EventSystem = "EventSystem";
}
