using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The component on the root object of a construction's panel template: it passes the panel's moments to its parts, in list order.</summary>
public sealed class ConstructionUIContainer : Component
{
    public List<ConstructionUIComponent> Components { get; set; } = new();

    public void SetId(ConstructionID id)
    {
        foreach (var component in Components) component.SetId(id);
    }

    public void OnOpen()
    {
        foreach (var component in Components) component.OnOpen();
    }

    public void OnClose()
    {
        foreach (var component in Components) component.OnClose();
    }

    /// <summary>The first part of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponentByType<T>() where T : ConstructionUIComponent => Components.OfType<T>().FirstOrDefault();
}
