using System.Reflection;

namespace Orefield.Engine.Injection;

/// <summary>What the container needs to build and inject one class, found by reflection once per type.</summary>
internal sealed class InjectableType
{
    private const BindingFlags DeclaredInstanceMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private InjectableType(Type type, ConstructorInfo? constructor, string? constructorProblem, InjectionMethod[] methods)
    {
        Type = type;
        Constructor = constructor is null ? null : ConstructorInvoker.Create(constructor);
        ConstructorParameters = constructor?.GetParameters() ?? [];
        ConstructorLabel = $"{TypeNames.Of(type)}'s constructor";
        ConstructorProblem = constructorProblem;
        Methods = methods;
    }

    public Type Type { get; }

    /// <summary>The public constructor with the most parameters; null when the class cannot be built.</summary>
    public ConstructorInvoker? Constructor { get; }

    public ParameterInfo[] ConstructorParameters { get; }

    public string ConstructorLabel { get; }

    /// <summary>Why the container cannot build the class itself, or null when it can.</summary>
    public string? ConstructorProblem { get; }

    /// <summary>The <c>Construct</c> methods of the class and its bases, base class first.</summary>
    public IReadOnlyList<InjectionMethod> Methods { get; }

    public static InjectableType Inspect(Type type)
    {
        var problem = FindConstructor(type, out var constructor);
        return new InjectableType(type, constructor, problem, FindConstructMethods(type));
    }

    private static string? FindConstructor(Type type, out ConstructorInfo? constructor)
    {
        constructor = null;
        var name = TypeNames.Of(type);
        if (type.IsInterface) return $"{name} is an interface; bind it To a class";
        if (type.IsAbstract) return $"{name} is abstract; bind it To a concrete class";
        var candidates = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        if (candidates.Length == 0) return $"{name} has no public constructor";
        var most = candidates.Max(c => c.GetParameters().Length);
        var widest = candidates.Where(c => c.GetParameters().Length == most).ToArray();
        if (widest.Length > 1) return $"{name} has {widest.Length} public constructors with {most} parameters; the container cannot choose";
        constructor = widest[0];
        return null;
    }

    private static InjectionMethod[] FindConstructMethods(Type type)
    {
        var chain = new List<InjectionMethod>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // An override is reached through the base method that introduced it; counting it again would run it twice.
            var declared = t.GetMethods(DeclaredInstanceMethods)
                .Where(m => m.Name == "Construct" && m.GetBaseDefinition().DeclaringType == t)
                .ToArray();
            if (declared.Length > 1)
                throw new InjectionException($"{TypeNames.Of(t)} declares {declared.Length} methods named Construct; a class has one injection method.");
            if (declared.Length == 1) chain.Add(new InjectionMethod(declared[0]));
        }
        chain.Reverse();
        return chain.ToArray();
    }
}
