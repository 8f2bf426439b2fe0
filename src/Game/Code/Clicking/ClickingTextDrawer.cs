using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Pooling;
using Orefield.Engine.Randomness;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code.Clicking;

/// <summary>
/// Draws a floating text at the touch point for every paid tap step; the texts come from a pool, so tapping makes no
/// new scene objects once the pool is warm. The canvas's world space is window pixels, so the touch point is the
/// text's position as it stands.
/// </summary>
public sealed class ClickingTextDrawer : Component
{
    private ITouchInput? _touchInput;
    private IRandomSource? _random;
    private DiContainer? _container;
    private ObjectPool<ClickingText>? _textsPool;

    public Template? ClickTextTemplate { get; set; }

    /// <summary>Seconds a text floats.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>How far a text floats: up by y, sideways by up to x either way.</summary>
    public Vector2 MoveTo { get; set; }

    public AnimationCurve? MoveCurve { get; set; }
    public AnimationCurve? SizeCurve { get; set; }

    /// <summary>The texts taken and not yet given back.</summary>
    public int ActiveTexts => _textsPool?.CountActive ?? 0;

    public void Construct(IWorldServicesProvider worldServices, ITouchInput touchInput, IRandomSource random, DiContainer container)
    {
        _touchInput = touchInput;
        _random = random;
        _container = container;
        _textsPool = new ObjectPool<ClickingText>(CreateText, collectionCheck: true, defaultCapacity: 10, maxSize: 10000);
        if (worldServices.GetService<ClickingService>() is { } clicking)
            SubscribeUntilDestroyed(h => clicking.OnClicked += h, h => clicking.OnClicked -= h, Draw);
    }

    private ClickingText CreateText()
    {
        var template = ClickTextTemplate ?? throw new InvalidOperationException($"{Name} has no click text template.");
        var created = _container is null ? template.Instantiate(Runtime, Transform) : _container.Instantiate(template, Transform);
        return created.GetComponent<ClickingText>() ?? throw new InvalidOperationException($"The click text template of {Name} has no {nameof(ClickingText)}.");
    }

    private void Draw(ExtractedResourceData data)
    {
        if (_textsPool is null || _touchInput is null || ClickTextTemplate is null) return;
        var text = _textsPool.Get();
        var point = _touchInput.GetTouchPoint();
        text.Setup(data);
        var transform = text.Transform;
        transform.Position = point;
        text.GameObject.SetActive(true);

        var sideways = _random?.Range(-MoveTo.X, MoveTo.X) ?? 0f;
        var move = transform.MoveTo(new Vector3(point.X + sideways, point.Y + MoveTo.Y, point.Z), Time).SetTarget(text.GameObject);
        if (MoveCurve is not null) move.SetEase(MoveCurve);
        transform.LocalScale = Vector3.Zero;
        var size = transform.ScaleTo(Vector3.One, Time).SetTarget(text.GameObject);
        if (SizeCurve is not null) size.SetEase(SizeCurve);
        Runtime.Timers.Schedule($"{nameof(ClickingTextDrawer)}#{text.GetHashCode()}", Time, () => Release(text), owner: this);
    }

    private void Release(ClickingText text)
    {
        text.GameObject.SetActive(false);
        _textsPool?.Release(text);
    }
}
