using System.Reflection;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;

/// <summary>
/// Names one concrete exchanger state class as scene data stores it. Unlike the state tests of the labels and
/// controls, only that exact class matches.
/// </summary>
public sealed class ExchangerStateTypeNameSelector
{
    /// <summary>The identifier of no class.</summary>
    public const string NoState = "Null";

    public string ExchangerStateTypeName { get; set; } = NoState;

    /// <summary>
    /// The stored identifier of a class: its full name and the simple name of its assembly, the form the runtime
    /// resolves a type by. The assembly's version is left out, so that scene data outlive a version change.
    /// </summary>
    public static string TypeIdentifier(Type type) => type.FullName + ", " + type.Assembly.GetName().Name;

    /// <summary>The choices the scene editor offers: every concrete state class loaded, shown by its bare name.</summary>
    public static IEnumerable<(string Text, string Value)> GetAllExchangerStateTypes() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .SelectMany(LoadableTypes)
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IExchangerState).IsAssignableFrom(t))
            .Select(t => (t.Name, TypeIdentifier(t)));

    public bool IsNameEqual(IExchangerState? state) =>
        state is not null && string.Equals(ExchangerStateTypeName, TypeIdentifier(state.GetType()), StringComparison.Ordinal);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
