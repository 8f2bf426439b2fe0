namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// A part of a construction's view that works with a part of type <typeparamref name="T"/> of the same
/// construction's panel: it finds that part when it is told the construction's id.
/// </summary>
public abstract class ConstructionUiConnect<T> : ConstructionViewComponent where T : ConstructionUIComponent
{
    private IConstructionsUIServiceProvider? _constructionsUIService;
    private ConstructionID _id;

    /// <summary>The panel's part; null while the panel is not there.</summary>
    public T? Target { get; private set; }

    public void Construct(IConstructionsUIServiceProvider constructionsUIService) => _constructionsUIService = constructionsUIService;

    public override void SetId(ConstructionID id)
    {
        _id = id;
        Target = Find();
    }

    /// <summary>
    /// The panel's part, looked for again when it was not found at <see cref="SetId"/>: the panels load on their own
    /// and may come after the view.
    /// </summary>
    protected T? CurrentTarget() => Target ??= Find();

    private T? Find() => _constructionsUIService?.GetConstructionUiById(_id)?.GetComponentByType<T>();
}
