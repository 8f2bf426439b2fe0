/*
 * Checks the helper dialog through its whole cycle: scaling in, swapping content, hiding, and the
 * text, question and money contents it can carry. The tests show a content through Dialog.Show,
 * move the stepped clock with Run, and look at the frame, the content and its objects. A content
 * object is returned at once, but on a hidden dialog its text is written only when the frame has
 * finished scaling. Tests that need a standing dialog therefore run half a second first.
 */
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;
using static Orefield.Game.Code.Helper.QuestionHelperContent;

namespace Orefield.Game.Tests.Code.Helper;

public sealed class HelperDialogTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// fixture and a hidden dialog.
    /// </summary>
    private readonly HelperUiFixture _ui = new();

    private HelperDialog Dialog => _ui.Dialog;

    /// <summary>
    /// The setup callback carries the text to the content, so the moment at which the text appears
    /// tells when the dialog ran the callback.
    /// </summary>
    private TextHelperContent ShowText(string text) =>
        Dialog.Show<TextHelperContent>(_ui.Shell.Project, _ui.Content(HelperContentNames.Text), c => c.SetText(text),
            HelperDialog.Position.Top);

    /// <summary>
    /// Binding needs the project container as well as the answers; a question without answers is
    /// possible, as the array may be empty.
    /// </summary>
    private QuestionHelperContent ShowQuestion(string question, params AnswerVariant[] answers) =>
        Dialog.Show<QuestionHelperContent>(_ui.Shell.Project, _ui.Content(HelperContentNames.Question),
            c => c.Bind(_ui.Shell.Project, question, answers), HelperDialog.Position.Down);

    [Fact]
    public void The_dialog_starts_hidden_scales_in_over_its_time_and_writes_its_content_once_it_stands()
    {
        Assert.False(Dialog.HelperRect!.GameObject.ActiveSelf);

        var content = ShowText("Tap the mine to dig");
        Assert.Equal("", content.Text!.Content);
        // 0.2 seconds is inside the scaling and the 0.42 reached below is past it, so the test
        // brackets the duration without fixing it to a single frame.
        _ui.Run(0.2f);
        Assert.InRange(Dialog.HelperRect.LocalScale.X, 0.01f, 0.99f);
        Assert.Equal("", content.Text.Content);

        _ui.Run(0.22f);
        Assert.True(_ui.IsFrameShown);
        Assert.Equal("Tap the mine to dig", content.Text.Content);
    }

    [Theory]
    [InlineData(HelperDialog.Position.Top, "Top Position")]
    [InlineData(HelperDialog.Position.Down, "Down Position")]
    public void The_dialog_stands_at_the_place_asked_for(HelperDialog.Position position, string place)
    {
        // The setup callback may be null; the content is then shown as its template made it.
        Dialog.Show<TextHelperContent>(_ui.Shell.Project, _ui.Content(HelperContentNames.Text), null, position);
        _ui.Run(0.5f);

        // The places are marker objects beside the dialog's rect under the same parent, so the
        // expected position is read from the layout and not written here as numbers.
        var expected = Dialog.HelperRect!.Parent!.GameObject.Find(place)!.Transform.Position;
        Assert.Equal(expected, Dialog.HelperRect.Position);
    }

    [Fact]
    public void A_content_shown_while_the_dialog_stands_replaces_the_old_one_at_once_without_scaling()
    {
        var question = ShowQuestion("Like it?", new AnswerVariant("Yes", () => { }));
        _ui.Run(0.5f);

        // No time runs between this call and the next checks, so the text must be written within
        // Show itself, unlike on a dialog that still has to scale in.
        var text = ShowText("Now buy the next stage");

        Assert.Equal("Now buy the next stage", text.Text!.Content);
        Assert.True(_ui.IsFrameShown);
        Assert.Same(text, Dialog.Content);
        // The old content is removed with the following frames and not inside Show, hence the
        // short run before looking.
        _ui.Run(0.02f);
        Assert.True(question.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_show_during_a_hide_keeps_the_dialog_up_with_the_new_content()
    {
        var first = ShowText("First");
        _ui.Run(0.5f);

        Dialog.Hide();
        // The flag falls as soon as Hide is called, while the frame is still on screen; it tells
        // what was asked for and not what can be seen.
        Assert.False(Dialog.IsShowed);
        _ui.Run(0.2f);
        var second = ShowText("Second");
        // Runs well past the end of the interrupted hide. If that hide were still alive, it would
        // switch off the dialog or remove the second content in this time.
        _ui.Run(1f);

        Assert.True(_ui.IsFrameShown);
        Assert.Same(second, Dialog.Content);
        Assert.Equal("Second", second.Text!.Content);
        Assert.True(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_hide_scales_the_dialog_out_and_removes_its_content()
    {
        var content = ShowText("Bye");
        _ui.Run(0.5f);

        Dialog.Hide();
        _ui.Run(0.5f);

        Assert.False(Dialog.HelperRect!.GameObject.ActiveSelf);
        Assert.Null(Dialog.Content);
        Assert.True(content.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_question_lays_one_button_per_answer_after_its_own_children_in_order_and_a_press_runs_that_answer()
    {
        var pressed = new List<string>();
        var question = ShowQuestion("Rate us?",
            new AnswerVariant("Rate now", () => pressed.Add("now")),
            new AnswerVariant("Later", () => pressed.Add("later")),
            new AnswerVariant("No, thanks", () => pressed.Add("no")));
        _ui.Run(0.5f);

        // Only living, active children with a Button are listed, so anything hidden or on its way
        // to destruction does not disturb the count.
        var answers = _ui.Answers();
        Assert.Equal(["Rate now", "Later", "No, thanks"], answers.Select(HelperUiFixture.Label));
        Assert.Equal("Rate us?", question.Text!.Content);
        var children = question.Transform.Children.ToList();
        // Checks the order among the siblings, which is the order Answers reads them in: the
        // question's text stands before the first answer.
        Assert.True(children.IndexOf(question.Text.Transform) < children.IndexOf(answers[0].Transform));

        answers[1].OnClick.Invoke();
        Assert.Equal(["later"], pressed);
        // A press runs the answer's action and leaves the dialog up; hiding it is up to whoever
        // showed the question.
        Assert.True(Dialog.IsShowed);
    }

    [Fact]
    public void A_question_swapped_in_while_the_dialog_still_scales_in_gets_its_answers_once()
    {
        ShowText("First");
        _ui.Run(0.1f);
        // The swap falls at 0.1 seconds, while the first content still waits for the scaling to
        // end. Binding once at the swap and again at that end would lay each answer twice.
        ShowQuestion("Like it?", new AnswerVariant("Yes", () => { }), new AnswerVariant("No", () => { }));
        _ui.Run(1f);

        Assert.Equal(["Yes", "No"], _ui.Answers().Select(HelperUiFixture.Label));
    }

    [Fact]
    public void The_money_still_needed_follows_the_players_money_live_and_stops_at_zero()
    {
        // Resolved from the same container the dialog is given, so changes made here reach the
        // shown content.
        var money = _ui.Shell.Project.Resolve<LocalGameDataService>().Data.Money;
        money.SetValue(new BigDouble(40.0));
        var price = new BigDouble(100.0);
        // The function is applied again whenever the money changes. It gives price minus money but
        // at least zero: 100 - 40 = 60, then 100 - 55 = 45, and at 155 the -55 becomes 0.
        var content = Dialog.Show<MoneyNeedHelperContent>(_ui.Shell.Project, _ui.Content(HelperContentNames.MoneyNeed),
            c => c.Setup("Save up for the next stage", m => new BigValue(BigDouble.Max(price - m.Value, BigDouble.Zero))),
            HelperDialog.Position.Top);
        _ui.Run(0.5f);
        var shown = content.BigValueText!.Text!;
        Assert.Equal("Save up for the next stage", content.Text!.Content);
        Assert.Contains("60", shown.Content);

        money.Add(new BigDouble(15.0));
        Assert.Contains("45", shown.Content);

        money.Add(new BigDouble(100.0));
        Assert.Contains("0", shown.Content);
        // The zero alone would also be found in a text such as -50, so the minus sign is ruled out
        // separately.
        Assert.DoesNotContain("-", shown.Content);
    }
}
