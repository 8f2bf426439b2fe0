/*
 * Drives GameRateService through the helper dialog: a stage is bought in a test economy, the
 * question is read from the dialog, an answer is pressed, and the record, analytics and opened
 * links are checked. Unlock makes the purchase that raises the mines' new-stage event, which the
 * service hears only while it is active. Unlock and Answer each run the interface for half a
 * second, so that the dialog has settled before Asked reads it.
 */
using System.Reflection;
using Orefield.Engine.Localization;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Tests.Code.Helper;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Platform.Links;

namespace Orefield.Game.Tests.Code.Services.GameRate;

public sealed class GameRateServiceTests : IDisposable
{
    private const string LikeQuestion = "Enjoying Orefield so far?";
    private const string RateQuestion = "A rating helps other miners find the island. Would you rate Orefield?";

    // Mines of ten stages, so that the fourth, the seventh and the next mine's first stage can be reached.
    private readonly Economy _economy = new(Economy.TestWorld.Replace("\"stagesPerMine\": 2", "\"stagesPerMine\": 10"));
    private readonly HelperUiFixture _ui = new();
    private readonly RecordingLinkOpener _links = new();

    public void Dispose() => _economy.Dispose();

    // The new-stage event is the mines' own; its listeners are read where the compiler keeps them.
    private int Listeners => (typeof(MinesService).GetField(nameof(MinesService.OnNewStageUnlocked),
        BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_economy.Mines) as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The service comes back inactive, and the configuration may be null so that the refusal to
    /// activate can be tested.
    /// </summary>
    private GameRateService Service(GameRateConfig? config) => new(_ui.Shell.Project, _economy.GameData,
        new StubStaticData { GameRateConfig = config }, _economy.Mines, _economy.Analytics, _ui.Service, _ui.Shell.Assets,
        _ui.Shell.Project.Resolve<StringTables>(), _links, _economy.Log);

    private GameRateService Active()
    {
        var service = Service(_ui.Shell.StaticData.GameRateConfig);
        service.Activate();
        return service;
    }

    /// <summary>Buys the first level of (<paramref name="mine"/>, <paramref name="stage"/>) with every earlier stage bought.</summary>
    private void Unlock(int mine, int stage)
    {
        var mines = new int[mine + 1][];
        for (var m = 0; m < mine; m++) mines[m] = Enumerable.Repeat(1, 10).ToArray();
        // For mine 0 and stage 2 the levels become [[1, 1, 0]]; Improve then buys the 0, which
        // unlocks the stage at index 3, the fourth.
        mines[mine] = [.. Enumerable.Repeat(1, stage), 0];
        // The levels are replaced whole, so a second Unlock in a test does not depend on what the
        // first one bought.
        _economy.Data.Mines = mines;
        _economy.Mines.Improve(new MineStageId(mine, stage));
        _ui.Run(0.5f);
    }

    /// <summary>
    /// Null means a hidden dialog or one showing something other than a question, so tests that
    /// need it closed also check the dialog's object.
    /// </summary>
    private string? Asked() => _ui.Dialog.IsShowed ? (_ui.Dialog.Content as QuestionHelperContent)?.Text?.Content : null;

    private void Answer(string label)
    {
        // Single throws when the label is missing or shown twice, so a wrong set of answers fails
        // here.
        _ui.Answers().Single(a => HelperUiFixture.Label(a) == label).OnClick.Invoke();
        _ui.Run(0.5f);
    }

    [Fact]
    public void Activate_listens_to_new_stages_once_and_Deactivate_stops()
    {
        var service = Service(new GameRateConfig());

        // Deactivating a service that was never active must do no harm, and the repeated Activate
        // must leave one listener, not two.
        service.Deactivate();
        service.Activate();
        service.Activate();
        Assert.Equal(1, Listeners);

        service.Deactivate();
        service.Deactivate();
        Assert.Equal(0, Listeners);
    }

    [Fact]
    public void Activate_without_the_rating_configuration_is_refused()
    {
        var service = Service(null);

        Assert.Throws<InvalidOperationException>(service.Activate);
        // The refusal must come without a listener left behind.
        Assert.Equal(0, Listeners);
    }

    /// <summary>
    /// The stage is the one bought, counted from zero, so 2 buys the third and unlocks the fourth,
    /// and 9 buys the last of ten and unlocks the next mine. The null rows are the stages between,
    /// where no question may come.
    /// </summary>
    [Theory]
    [InlineData(0, 2, LikeQuestion)] // the first mine's fourth stage unlocks
    [InlineData(0, 5, RateQuestion)] // its seventh
    [InlineData(0, 8, RateQuestion)] // its tenth
    [InlineData(0, 9, RateQuestion)] // the next mine's first
    [InlineData(0, 0, null)]
    [InlineData(0, 1, null)]
    [InlineData(0, 3, null)]
    [InlineData(0, 4, null)]
    [InlineData(0, 6, null)]
    [InlineData(0, 7, null)]
    public void The_questions_come_as_the_stages_unlock(int mine, int boughtStage, string? question)
    {
        Active();

        Unlock(mine, boughtStage);

        Assert.Equal(question, Asked());
        if (question is null) return;
        Assert.Equal(question == LikeQuestion ? ["Yes, I love it!", "Not really"] : ["Rate now", "Later", "No, thanks"],
            _ui.Answers().Select(HelperUiFixture.Label));
    }

    [Fact]
    public void A_like_is_counted_and_asks_for_the_rating_at_once_leaving_the_questions_on()
    {
        Active();
        Unlock(0, 2);

        Answer("Yes, I love it!");

        // The second question follows from the answer itself, with no further stage unlocked.
        Assert.Equal(RateQuestion, Asked());
        Assert.Contains(GameRateService.LikeEvent, _economy.Analytics.Events);
        Assert.False(_economy.Data.BlockGameRateQuestion);
    }

    /// <summary>
    /// The columns are the answer, whether it blocks further questions, the analytics event and the
    /// link opened. Nulls mean that no event is checked and that no link may open.
    /// </summary>
    [Theory]
    [InlineData("Not really", true, GameRateService.DislikeEvent, null)]
    [InlineData("Rate now", true, null, "https://orefield.example/store/details?id=orefield")]
    [InlineData("No, thanks", true, null, null)]
    [InlineData("Later", false, null, null)]
    public void A_final_answer_closes_the_dialog_and_blocks_the_questions_in_the_save_and_later_asks_again(
        string answer, bool blocks, string? analyticsEvent, string? opened)
    {
        Active();
        Unlock(0, 2);
        // The other three answers belong to the rating question, which is reached by liking the
        // game first.
        if (answer != "Not really") Answer("Yes, I love it!");

        Answer(answer);

        Assert.Null(Asked());
        Assert.False(_ui.Dialog.HelperRect!.GameObject.ActiveSelf);
        Assert.Equal(blocks, _economy.Data.BlockGameRateQuestion);
        // Read back from storage, so the block has to be saved with the answer and not just set in
        // memory.
        Assert.Equal(blocks, _economy.Reloaded().BlockGameRateQuestion);
        if (analyticsEvent is not null) Assert.Contains(analyticsEvent, _economy.Analytics.Events);
        Assert.Equal(opened is null ? [] : [opened], _links.Opened);

        // Unlocking the seventh stage would ask for a rating, so silence here can only come from
        // the block.
        Unlock(0, 5);
        Assert.Equal(blocks ? null : RateQuestion, Asked());
    }

    [Fact]
    public void A_blocked_save_is_never_asked_and_a_deactivated_service_asks_nothing()
    {
        _economy.Data.BlockGameRateQuestion = true;
        var service = Active();
        Unlock(0, 2);
        Assert.Null(Asked());

        // With the block lifted, only the deactivation can keep the next stage silent.
        _economy.Data.BlockGameRateQuestion = false;
        service.Deactivate();
        Unlock(0, 5);
        Assert.Null(Asked());
    }

    [Fact]
    public void Leaving_the_world_puts_away_a_question_still_standing_and_no_other_content()
    {
        var service = Active();
        Unlock(0, 2);
        service.Deactivate();
        _ui.Run(0.5f);
        Assert.Null(Asked());
        Assert.False(_ui.Dialog.HelperRect!.GameObject.ActiveSelf);

        service.Activate();
        Unlock(0, 5);
        // Other content now stands in the dialog in place of the question. Deactivate may hide
        // only what the service itself put up, so this hint must stay.
        var hint = _ui.Dialog.Show<TextHelperContent>(_ui.Shell.Project, _ui.Content(HelperContentNames.Text), null, HelperDialog.Position.Top);
        service.Deactivate();
        _ui.Run(0.5f);
        Assert.Same(hint, _ui.Dialog.Content);
        Assert.True(_ui.Dialog.IsShowed);
    }
}
