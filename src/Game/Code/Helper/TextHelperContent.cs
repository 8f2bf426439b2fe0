using Orefield.Engine.UI;

namespace Orefield.Game.Code.Helper;

/// <summary>A plain text in the helper dialog.</summary>
public sealed class TextHelperContent : HelperContent
{
    private string _textToWrite = "";

    public Text? Text { get; set; }

    /// <summary>Keeps <paramref name="text"/> to write when the content is shown.</summary>
    public void SetText(string text) => _textToWrite = text;

    public override void Activate()
    {
        if (Text is not null) Text.Content = _textToWrite;
    }
}
