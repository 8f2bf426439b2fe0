using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// Keeps its object active exactly while the console's "FPS" setting is on. It goes on listening while the object is
/// hidden, so switching the setting on shows it again. A text on the object shows the frame rate.
/// </summary>
public sealed class ShowFPSCommandReaction : Component
{
    private readonly Action _apply;
    private Text? _text;

    public ShowFPSCommandReaction() => _apply = Apply;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        ShowFPSConsoleCommand.OnSettingChanged += _apply;
        Apply();
    }

    protected override void Update()
    {
        var delta = Runtime.Time.UnscaledDeltaTime;
        if (_text is not null && delta > 0f) _text.Content = "FPS: " + (1f / delta).ToString("0", CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => ShowFPSConsoleCommand.OnSettingChanged -= _apply;

    private void Apply() => GameObject.SetActive(ShowFPSConsoleCommand.IsShowFPS);
}
