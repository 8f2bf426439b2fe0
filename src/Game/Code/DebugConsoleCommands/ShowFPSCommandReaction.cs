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
    private Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        SubscribeUntilDestroyed(h => ShowFPSConsoleCommand.OnSettingChanged += h, h => ShowFPSConsoleCommand.OnSettingChanged -= h, Apply);
        Apply();
    }

    protected override void Update()
    {
        var delta = Runtime.Time.UnscaledDeltaTime;
        if (_text is not null && delta > 0f) _text.Content = "FPS: " + (1f / delta).ToString("0", CultureInfo.InvariantCulture);
    }

    private void Apply() => GameObject.SetActive(ShowFPSConsoleCommand.IsShowFPS);
}
