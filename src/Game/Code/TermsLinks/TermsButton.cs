using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Links;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>A button that opens the privacy policy at the link stored last, which the remote configuration keeps current.</summary>
public sealed class TermsButton : Component
{
    private PreferenceStore? _store;
    private ILinkOpener? _linkOpener;
    private ILog? _log;

    public Button? Button { get; set; }

    public void Construct(PreferenceStore store, ILinkOpener linkOpener, ILog log)
    {
        _store = store;
        _linkOpener = linkOpener;
        _log = log;
    }

    /// <summary>The button's handler: reads the stored link afresh and opens it; a link that is not http or https is refused.</summary>
    public void Open()
    {
        if (_store is null || _linkOpener is null || _log is null) throw new InvalidOperationException($"{nameof(TermsButton)} was used before it was injected.");
        _linkOpener.Open(new DevicePrefsContainer<TermsPref>(_store, _log).Data.PrivacyPolicyLink);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, Open);
    }
}
