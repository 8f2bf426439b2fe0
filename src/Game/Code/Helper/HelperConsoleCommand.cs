using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Code.Helper;

/// <summary>
/// "Helper": shows a text in the helper dialog at the top or the bottom, points the hand at a named screen point, or
/// puts the helper away, while enabled; for authoring the hints.
/// </summary>
public sealed class HelperConsoleCommand : Component
{
    public const string HelperCommand = "Helper";
    public const string PointCommand = "HelperPoint";

    private ICommandRegistry? _commands;
    private DiContainer? _container;
    private IAssetProvider? _assetProvider;

    public void Construct(ICommandRegistry commands, DiContainer container, IAssetProvider assetProvider)
    {
        _commands = commands;
        _container = container;
        _assetProvider = assetProvider;
    }

    /// <summary>Shows <paramref name="text"/> in the dialog at <paramref name="position"/>.</summary>
    public void ShowText(string text, HelperDialog.Position position)
    {
        if (_container is null || _assetProvider is null || GetComponent<HelperUI>()?.Helper is not { } dialog) return;
        dialog.Show<TextHelperContent>(_container, _assetProvider.LoadTemplateAtOnce(HelperContentNames.Text), content => content.SetText(text),
            position);
    }

    /// <summary>Puts the helper away.</summary>
    public void Reset() => GetComponent<HelperUI>()?.Reset();

    /// <summary>Shows the hand following the screen point registered under <paramref name="key"/>.</summary>
    public string Point(string key)
    {
        if (GetComponent<HelperUI>()?.Pointer is not { } pointer) return "The helper has no pointer.";
        if (!ScreenPoint.TryFind(key, out var point)) return $"No screen point is registered under '{key}'.";
        pointer.HoldOn(point);
        pointer.Show();
        return $"Pointing at '{key}'.";
    }

    protected override void OnEnable()
    {
        _commands?.Add(HelperCommand, "show a text in the helper dialog", this, ShowText);
        _commands?.Add(HelperCommand, "put the helper away", this, Reset);
        _commands?.Add(PointCommand, "point the helper's hand at a screen point", this, Point);
    }

    protected override void OnDisable() => _commands?.RemoveAll(this);
}
