/*
 * Checks a step whose condition is that the helper dialog has been put away. The first step shows
 * a text and holds it until its gate is opened, and its breaker then hides the dialog, which lets
 * the waiting second step launch.
 */
using Orefield.Game.Code.Tutorial;

namespace Orefield.Game.Tests.Code.Tutorial;

public sealed class HelperDialogHiddenTests
{
    private readonly TutorialFixture _tutorial = new();

    [Fact]
    public void A_step_waiting_for_the_dialog_to_be_put_away_launches_only_once_the_text_shown_there_is_gone()
    {
        var answered = new Gate();
        TutorialAction? after = null;
        _tutorial.Create(root =>
        {
            TutorialFixture.Step(root, "Question", s =>
            {
                s.EnterOnEnable = true;
                s.TutorialLaunchers.Add(TutorialFixture.Text("Rate us?"));
                s.BreakConditions = answered;
                s.Breaker.Helper = true;
            });
            after = TutorialFixture.Step(root, "After", s => s.Condition = new HelperDialogHidden());
        });
        _tutorial.Run(0.5f);
        Assert.Equal("Rate us?", _tutorial.DialogText);

        // Entered while the text is still up; otherwise the condition would be met at once and
        // prove nothing.
        after!.Enter();
        _tutorial.Run(1f);
        Assert.DoesNotContain("pre After", _tutorial.Journal);

        answered.Open();
        _tutorial.Run(1f);
        Assert.Equal(["pre Question", "after Question", "braked Question", "pre After", "after After", "braked After"], _tutorial.Journal);
    }
}
