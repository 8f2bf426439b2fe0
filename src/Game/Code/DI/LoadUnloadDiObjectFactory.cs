using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Tasks;

namespace Orefield.Game.Code.DI;

/// <summary>
/// Keeps at most one injected copy of a template, created on demand and removed a fixed stretch of game time after
/// it is no longer wanted; wanting it again before then keeps it. Copies are injected from the container of this
/// component's own scene.
/// </summary>
public sealed class LoadUnloadDiObjectFactory : Component
{
    private DiContainer? _diContainer;
    private GameObject? _objectLink;
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>Where the copy is created; null for the root of the container's scene.</summary>
    public Transform? Parent { get; set; }

    /// <summary>The template copied.</summary>
    public Template? Template { get; set; }

    /// <summary>Seconds of scaled game time between <see cref="UnLoad"/> and the removal of the copy.</summary>
    public float UnloadDelay { get; set; } = 10f;

    /// <summary>The live copy, or null.</summary>
    public GameObject? Instance => _objectLink is { IsDestroyedOrPending: false } live ? live : null;

    /// <summary>Stores the container that injects this component.</summary>
    public void Construct(DiContainer diContainer) => _diContainer = diContainer;

    /// <summary>Calls off the pending removal, and creates the copy when there is none.</summary>
    public void Load()
    {
        // Also when the copy is gone (destroyed with its parent, say): a removal still pending would take the new one.
        _cancellationTokenSource?.Cancel();
        if (Instance is not null) return;
        var container = _diContainer ?? throw new InvalidOperationException($"{nameof(LoadUnloadDiObjectFactory)} on '{Name}' was not injected.");
        var template = Template ?? throw new InvalidOperationException($"{nameof(LoadUnloadDiObjectFactory)} on '{Name}' has no template.");
        _objectLink = container.Instantiate(template, Parent);
    }

    /// <summary>Schedules the removal of the copy after <see cref="UnloadDelay"/>, in place of any removal pending.</summary>
    public void UnLoad()
    {
        // An earlier removal left running would outlast a Load that only calls off the latest one.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = new CancellationTokenSource();
        UnloadTask(_cancellationTokenSource.Token).Forget(Runtime.Log);
    }

    // A removal still waiting when the factory goes would hold the factory, and with it its whole scene, until the
    // delay ran out in the next world.
    /// <inheritdoc />
    protected override void OnDestroy() => _cancellationTokenSource?.Cancel();

    /// <summary>Waits the delay in scaled game time, then destroys the copy; a cancelled wait ends quietly.</summary>
    public async Task UnloadTask(CancellationToken token)
    {
        try
        {
            await Runtime.Tasks.Delay(UnloadDelay, token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }
        _objectLink?.Destroy();
        _objectLink = null;
    }
}
