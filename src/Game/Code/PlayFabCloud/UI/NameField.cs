using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>A one-line field the keyboard types into: printable characters add, backspace removes, up to <see cref="MaxLength"/>.</summary>
public sealed class NameField : Component
{
    public const int MaxLength = 32;

    private InputState? _input;

    /// <summary>The label that shows the name and a caret.</summary>
    public Text? Label { get; set; }

    /// <summary>The name typed so far.</summary>
    public string Value { get; set; } = "";

    public void Construct(InputState input) => _input = input;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        if (_input is null) return;
        var before = Value;
        foreach (var c in _input.TypedCharacters)
            if (!char.IsControl(c) && Value.Length < MaxLength) Value += c;
        if (_input.KeyWentDown(Key.Backspace) && Value.Length > 0) Value = Value[..^1];
        if (Value != before) Show();
    }

    private void Show()
    {
        // Rich text is off for the label, so a typed tag stays the characters it is.
        if (Label is not null) Label.Content = Value + "|";
    }
}
