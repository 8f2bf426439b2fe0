using System.Reflection;

namespace Orefield.Engine.Injection;

/// <summary>One class's <c>Construct</c> method, ready to invoke.</summary>
internal sealed class InjectionMethod
{
    public InjectionMethod(MethodInfo method)
    {
        Invoker = MethodInvoker.Create(method);
        Parameters = method.GetParameters();
        Label = $"{TypeNames.Of(method.DeclaringType!)}.Construct";
    }

    public MethodInvoker Invoker { get; }

    public ParameterInfo[] Parameters { get; }

    /// <summary>How messages name the method.</summary>
    public string Label { get; }
}
