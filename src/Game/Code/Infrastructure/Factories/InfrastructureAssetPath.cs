namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>The catalogue keys of the templates the infrastructure makes while its caller waits for nothing.</summary>
public static class InfrastructureAssetPath
{
    public const string EngineEventsCatcher = "EngineEventsCatcher";

    public const string EventSystem = "EventSystem";

    /// <summary>Spelt as stored in the catalogue.</summary>
    public const string GameBootstrapper = "GameBootstraper";
}
