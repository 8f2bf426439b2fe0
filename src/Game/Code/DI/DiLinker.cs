using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.DI;

/// <summary>
/// Takes an injected <typeparamref name="T1"/>, derives a <typeparamref name="T"/> from it and hands that to a
/// scene-wired event at the moment the scene chose. Nothing is unlinked on disabling: the source is held until the
/// component is destroyed.
/// </summary>
/// <remarks>
/// Linkers are injected on their object, as scene loads and template copies do; raising the event at injection
/// needs the object's runtime.
/// </remarks>
public abstract class DiLinker<T, T1> : Component
{
    private T1 _source = default!;
    private bool _hasSource;

    /// <summary>The event that receives the value; with no listener, <see cref="Link"/> is never called.</summary>
    public SceneEvent<T> ValueLink { get; set; } = new();

    /// <summary>When the value is handed on.</summary>
    public LinkingTime LinkingTime { get; set; } = LinkingTime.OnInject;

    /// <summary>Stores the source the container injects, then hands the value on if that is the chosen moment.</summary>
    public void Construct(T1 source)
    {
        _source = source;
        _hasSource = true;
        HandOn(LinkingTime.OnInject);
    }

    /// <summary>Derives the value handed on from the injected source.</summary>
    protected abstract T Link(T1 source);

    /// <inheritdoc />
    protected override void Awake() => HandOn(LinkingTime.OnCreated);

    /// <inheritdoc />
    protected override void OnEnable() => HandOn(LinkingTime.OnEnabled);

    /// <inheritdoc />
    protected override void Start() => HandOn(LinkingTime.OnFirstFrame);

    private void HandOn(LinkingTime moment)
    {
        if (moment != LinkingTime || !_hasSource) return;
        if (ValueLink.PersistentListenerCount + ValueLink.ListenerCount == 0) return;
        ValueLink.Invoke(Link(_source), Runtime.Log);
    }
}
