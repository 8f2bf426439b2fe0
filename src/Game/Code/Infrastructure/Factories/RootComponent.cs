using Orefield.Engine.Core;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>The component a factory hands back from the root of the copy it made.</summary>
public static class RootComponent
{
    /// <summary>
    /// The first <typeparamref name="T"/> on the root of <paramref name="instance"/>. A template without it is a wiring
    /// fault: the copy, which nobody could reach, is destroyed at once and the failure names the template.
    /// </summary>
    public static T Require<T>(GameObject instance, string templateName) where T : class
    {
        if (instance.GetComponent<T>() is { } component) return component;
        instance.DestroyImmediate();
        throw new InvalidOperationException($"Template '{templateName}' has no {typeof(T).Name} on its root.");
    }
}
