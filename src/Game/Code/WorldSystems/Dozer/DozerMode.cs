using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.WorldSystems.Dozer;

/// <summary>
/// Which tool a dozer works with: each push plays the tool's reaction, and only the bucket raises a dirt pile.
/// </summary>
public sealed class DozerMode : Component
{
    public enum Mode
    {
        Bucket = 0,
        Ripper = 1,
    }

    private DozerControl? _dozerControl;

    public Mode CurrentMode { get; set; } = Mode.Bucket;

    public SceneEvent BucketReaction { get; } = new();

    public SceneEvent RipperReaction { get; } = new();

    protected override void OnEnable()
    {
        _dozerControl ??= GetComponent<DozerControl>();
        if (_dozerControl is not { } dozer) return;
        Subscribe(h => dozer.OnMovedForward += h, h => dozer.OnMovedForward -= h, (Action)React);
    }

    public void React()
    {
        if (CurrentMode == Mode.Ripper) RipperReaction.Invoke(Runtime.Log);
        else BucketReaction.Invoke(Runtime.Log);
    }

    /// <summary>Changes tool; the pile already shown stays until the dozer next goes back.</summary>
    public void Switch()
    {
        CurrentMode = CurrentMode == Mode.Bucket ? Mode.Ripper : Mode.Bucket;
        _dozerControl ??= GetComponent<DozerControl>();
        if (_dozerControl is not null) _dozerControl.CalculateDirtPosition = CurrentMode == Mode.Bucket;
    }
}
