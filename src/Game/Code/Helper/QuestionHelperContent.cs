using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Helper;

/// <summary>
/// A question in the helper dialog with one button per answer, laid out after the content's own children in the
/// answers' order. An answer's callback decides itself whether the dialog hides.
/// </summary>
public sealed class QuestionHelperContent : HelperContent
{
    private DiContainer? _container;
    private string _textToWrite = "";
    private IReadOnlyList<AnswerVariant> _variants = [];

    /// <summary>The label of the question.</summary>
    public Text? Text { get; set; }

    /// <summary>The template of one answer: a button with a label.</summary>
    public Template? AnswerTextModel { get; set; }

    /// <summary>Keeps the question and its answers; the answers' objects are made through <paramref name="container"/>.</summary>
    public void Bind(DiContainer container, string questionText, IReadOnlyList<AnswerVariant> variants)
    {
        _container = container;
        _textToWrite = questionText;
        _variants = variants;
    }

    public override void Activate()
    {
        if (Text is not null) Text.Content = _textToWrite;
        if (AnswerTextModel is null || _container is null) return;
        foreach (var variant in _variants)
        {
            var answer = _container.Instantiate(AnswerTextModel, Transform);
            if (answer.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = variant.Text;
            answer.Transform.SetAsLastSibling();
            answer.GetComponent<Button>()?.OnClick.AddListener(variant.OnClick);
            answer.SetActive(true);
        }
    }

    /// <summary>One answer: its caption and what a press does.</summary>
    public sealed record AnswerVariant(string Text, Action OnClick);
}
