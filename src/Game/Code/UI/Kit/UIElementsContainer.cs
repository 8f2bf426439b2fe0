using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>
/// A pool of UI elements of one template under one container that only grows: asking for fewer hides the rest,
/// asking for more than ever before builds the missing ones.
/// </summary>
public sealed class UIElementsContainer<T> where T : Component
{
    private readonly RectTransform _container;
    private readonly Template _templateElement;
    private readonly List<T> _elements = new();

    public UIElementsContainer(RectTransform container, Template templateElement)
    {
        _container = container;
        _templateElement = templateElement;
    }

    public IReadOnlyList<T> Elements => _elements;

    /// <summary>The first <paramref name="needCount"/> elements, shown; every other element is hidden.</summary>
    public List<T> GetElements(int needCount)
    {
        while (_elements.Count < needCount)
        {
            var instance = _templateElement.Instantiate(_container.Runtime, _container);
            _elements.Add(instance.GetComponent<T>()
                ?? throw new InvalidOperationException($"The template '{_templateElement.Name}' has no {typeof(T).Name} on its root."));
        }
        var shown = Math.Max(0, needCount);
        for (var i = 0; i < _elements.Count; i++) _elements[i].GameObject.SetActive(i < shown);
        return _elements.GetRange(0, shown);
    }
}
