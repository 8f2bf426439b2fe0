namespace Orefield.Game.Code.Conditions;

/// <summary>The failure of a condition entered before its services were injected.</summary>
internal static class ConditionServices
{
    public static InvalidOperationException Missing(Condition condition) =>
        new($"The condition {condition.GetType().Name} was entered before its services were injected.");
}
