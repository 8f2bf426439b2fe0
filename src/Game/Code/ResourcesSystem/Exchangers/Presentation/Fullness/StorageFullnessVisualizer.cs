using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

/// <summary>
/// One cargo object of one exchanger storage: the scene places it full, and it is shifted by
/// <see cref="EmptyOffset"/> times the share that is empty.
/// </summary>
public sealed class StorageFullnessVisualizer
{
    private readonly Subscriptions _storageSubscriptions = new();
    private Vector3 _startPosition;
    private ExchangerStorage? _storage;
    private IStorageAnimationSettings? _animationSettings;

    public StorageType StorageType { get; set; }

    /// <summary>The storage's index within its side.</summary>
    public int Id { get; set; }

    public Transform? Target { get; set; }

    /// <summary>The local displacement of the target when the storage is empty.</summary>
    public Vector3 EmptyOffset { get; set; }

    public void StartVisualizing(Exchanger exchanger, IStorageAnimationSettings animationSettings)
    {
        // A second start without a stop would listen twice and take a moved target for the full position.
        StopVisualizing();
        _startPosition = RequiredTarget.LocalPosition;
        var storage = _storage = GetStorageByLink(exchanger);
        _animationSettings = animationSettings;
        _storageSubscriptions.Add(h => storage.OnCountChanged += h, h => storage.OnCountChanged -= h, UpdatePosition);
    }

    public void StopVisualizing()
    {
        if (_storage is null) return;
        _storageSubscriptions.Clear();
        var target = RequiredTarget;
        target.Runtime.Tweens.Kill(target);
        target.LocalPosition = _startPosition;
        _storage = null;
        _animationSettings = null;
    }

    /// <summary>Only while visualising; a target shown is put at its fullness at once.</summary>
    public void SetTargetActive(bool active)
    {
        if (_storage is null) return;
        if (active) UpdatePositionImmediately();
        RequiredTarget.GameObject.SetActive(active);
    }

    public ExchangerStorage GetStorageByLink(Exchanger exchanger) =>
        StorageType == StorageType.Output ? exchanger.Outputs[Id] : exchanger.Inputs[Id];

    /// <summary>Tweens from where the target is now, so a change during a move restarts it from there.</summary>
    public void UpdatePosition()
    {
        if (_storage is null || _animationSettings is null) return;
        var target = RequiredTarget;
        target.Runtime.Tweens.Kill(target);
        target.MoveLocalTo(PositionForFullness(_storage), _animationSettings.AnimTime).SetEase(_animationSettings.AnimCurve);
    }

    public void UpdatePositionImmediately()
    {
        if (_storage is null) return;
        var target = RequiredTarget;
        target.Runtime.Tweens.Kill(target);
        target.LocalPosition = PositionForFullness(_storage);
    }

    private Transform RequiredTarget => Target ?? throw new InvalidOperationException($"A fullness record of {StorageType} {Id} has no target.");

    private Vector3 PositionForFullness(ExchangerStorage storage)
    {
        var fullness = Math.Clamp(storage.Fullness, 0f, 1f);
        return Vector3.Lerp(_startPosition + EmptyOffset, _startPosition, fullness);
    }
}
