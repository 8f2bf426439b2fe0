using Orefield.Engine.Core;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>
/// A small notice on the HUD while saves fail (a full disk, a folder that may not be written), so the player knows
/// their progress is only in memory; it goes with the first save that is written. Every save tries again, and why the
/// saves fail is in the log. It sits on a holder that stays active and shows or hides <see cref="Notice"/>.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    private LocalGameDataService? _gameData;

    /// <summary>What shows while saves fail.</summary>
    public GameObject? Notice { get; set; }

    public void Construct(LocalGameDataService localGameDataService) => _gameData = localGameDataService;

    protected override void OnEnable()
    {
        if (_gameData is { } gameData)
            Subscribe(h => gameData.OnSaveFailingChanged += h, h => gameData.OnSaveFailingChanged -= h, Refresh);
        Refresh();
    }

    private void Refresh() => Notice?.SetActive(_gameData?.IsSaveFailing == true);
}
