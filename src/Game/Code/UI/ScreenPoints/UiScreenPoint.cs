using System.Numerics;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.ScreenPoints;

/// <summary>A UI screen point registered under its scene-set key while enabled; kinds may derive the key or register later.</summary>
public class UiScreenPoint : ScreenPoint
{
    private RectTransform? _rectTransform;

    public string Key { get; set; } = "";

    /// <summary>Whether enabling registers the point; a kind that registers later answers false and calls <see cref="Add"/>.</summary>
    protected virtual bool IsInitOnEnable => true;

    public override Vector2 GetPoint()
    {
        var position = (_rectTransform ?? RectTransform).Position;
        return new Vector2(position.X, position.Y);
    }

    protected virtual void Init() { }

    protected virtual string GetChildKey(string baseKey) => baseKey;

    protected void Add() => TryAdd(GetChildKey(Key), this);

    protected override void OnEnable()
    {
        _rectTransform = RectTransform;
        Init();
        if (IsInitOnEnable) Add();
    }

    protected override void OnDisable() => Remove(GetChildKey(Key), this);
}
