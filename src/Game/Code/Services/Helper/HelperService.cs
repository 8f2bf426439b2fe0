using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Code.Services.Helper;

/// <summary>
/// Creates the helper UI once for the whole run. The UI factory makes it without a parent, so it outlives every world.
/// </summary>
public sealed class HelperService : IHelperService
{
    private readonly IUIFactory _uiFactory;
    private HelperUI? _helperUI;

    public HelperService(IUIFactory uiFactory) => _uiFactory = uiFactory;

    /// <summary>The helper UI; none until <see cref="Initialize"/> has finished.</summary>
    public HelperUI? HelperUI => _helperUI;

    public HelperPointer Pointer => _helperUI?.Pointer ?? throw NotReady(nameof(Pointer));

    public HelperDialog Helper => _helperUI?.Helper ?? throw NotReady(nameof(Helper));

    public async Task Initialize()
    {
        if (_helperUI is not null) return;
        _helperUI = await _uiFactory.CreateHelperUI();
    }

    private static InvalidOperationException NotReady(string part) =>
        new($"The helper's {part} is asked for before the helper UI is created, or its template has none.");
}
