using System.Numerics;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.ScreenPoints;

/// <summary>A UI screen point whose key is given at run time (a resource row names itself by its resource).</summary>
public sealed class CustomScreenPoint : ScreenPoint
{
    private RectTransform? _rectTransform;
    private string? _key;

    public void Activate(string key)
    {
        _key = key;
        _rectTransform = RectTransform;
        TryAdd(key, this);
    }

    public void Deactivate()
    {
        if (_key is not null) Remove(_key, this);
    }

    public override Vector2 GetPoint()
    {
        var position = (_rectTransform ?? RectTransform).Position;
        return new Vector2(position.X, position.Y);
    }
}
