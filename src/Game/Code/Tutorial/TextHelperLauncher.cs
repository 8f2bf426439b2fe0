/*
 * Opens the helper's dialog with a text looked up only at launch, which the base class's Launch
 * triggers at once or after its delay.
 */
using Orefield.Engine.Localization;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Localization;

namespace Orefield.Game.Code.Tutorial;

/// <summary>Shows a text in the helper's dialog.</summary>
public sealed class TextHelperLauncher : TutorialLauncher
{
    private IAssetProvider? _assets;
    private StringTables? _strings;

    public HelperDialog.Position HelperPosition { get; set; } = HelperDialog.Position.Top;

    /// <summary>The asset key of the dialog's content.</summary>
    public string TextHelperContent { get; set; } = HelperContentNames.Text;

    public LocalizedString? LocalizedText { get; set; }

    /// <summary>
    /// Adds to the base Construct, which sets HelperService and Container; unless both have run,
    /// Launched returns without showing anything.
    /// </summary>
    public void Construct(IAssetProvider assets, StringTables? strings = null)
    {
        _assets = assets;
        _strings = strings;
    }

    protected override void Launched()
    {
        if (HelperService is null || Container is null || _assets is null) return;
        // Missing tables do not stop the launch: a text with key "greet" is then passed on as
        // "greet", an unset one as an empty string.
        var text = TutorialTexts.Resolve(LocalizedText, _strings);
        HelperService.Helper.Show<TextHelperContent>(Container, _assets.LoadTemplateAtOnce(TextHelperContent), content => content.SetText(text),
            HelperPosition);
    }
}
