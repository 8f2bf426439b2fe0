using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Platform.Links;
using static Orefield.Game.Code.Helper.QuestionHelperContent;

namespace Orefield.Game.Code.Services.GameRate;

/// <summary>
/// Asks in the helper dialog, as mines unlock, whether the player likes the game (when the first mine's fourth stage
/// unlocks) and for a store rating (at every third stage after that, and right after a like). A dislike, a rating
/// and a refusal stop the questions for good, in the save; "later" asks again at the next such stage.
/// </summary>
public sealed class GameRateService : IGameRateService
{
    public const string LikeEvent = "GameMark:Yes";
    public const string DislikeEvent = "GameMark:No";

    private const int LikeQuestionStage = 3;
    private const int RateQuestionStep = 3;

    private readonly DiContainer _diContainer;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly MinesService _minesService;
    private readonly IAnalyticsService _analyticsService;
    private readonly IHelperService _helperService;
    private readonly IAssetProvider _assetProvider;
    private readonly StringTables _stringTables;
    private readonly ILinkOpener _linkOpener;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private GameRateConfig? _gameRateConfig;
    private QuestionHelperContent? _asked;
    private bool _isActive;

    public GameRateService(DiContainer diContainer, LocalGameDataService localGameDataService, IStaticDataService staticDataService,
        MinesService minesService, IAnalyticsService analyticsService, IHelperService helperService, IAssetProvider assetProvider,
        StringTables stringTables, ILinkOpener linkOpener, ILog log)
    {
        _diContainer = diContainer;
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _minesService = minesService;
        _analyticsService = analyticsService;
        _helperService = helperService;
        _assetProvider = assetProvider;
        _stringTables = stringTables;
        _linkOpener = linkOpener;
        _log = log;
    }

    public void Activate()
    {
        if (_isActive) return;
        _gameRateConfig = _staticDataService.GameRateConfig
            ?? throw new InvalidOperationException("The rating prompt is activated before the static data has loaded.");
        _isActive = true;
        _subscriptions.Add(h => _minesService.OnNewStageUnlocked += h, h => _minesService.OnNewStageUnlocked -= h, OnNewStageUnlocked);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _subscriptions.Clear();
        // The dialog outlives the world; a question left standing would answer to a world that is gone.
        if (_asked is { } asked && ReferenceEquals(_helperService.Helper.Content, asked) && _helperService.Helper.IsShowed)
            _helperService.Helper.Hide();
        _asked = null;
    }

    /// <summary>The like answer: counted, then the rating question in the same dialog.</summary>
    public void LikeAnswer()
    {
        _analyticsService.SendEvent(LikeEvent);
        AskRate();
    }

    /// <summary>The dislike answer: no more questions, counted.</summary>
    public void DislikeAnswer()
    {
        Block();
        _analyticsService.SendEvent(DislikeEvent);
        _helperService.Helper.Hide();
    }

    /// <summary>The rating answer: no more questions, and the game's store page opens.</summary>
    public void RateNow()
    {
        RateCancel();
        var config = Config;
        _linkOpener.Open(config.StorePageLink + config.ApplicationId);
    }

    /// <summary>The later answer: the next qualifying stage asks again.</summary>
    public void RateLater() => _helperService.Helper.Hide();

    /// <summary>The refusal: no more questions.</summary>
    public void RateCancel()
    {
        Block();
        _helperService.Helper.Hide();
    }

    private GameRateConfig Config => _gameRateConfig ?? throw new InvalidOperationException("The rating prompt is not active.");

    private void OnNewStageUnlocked()
    {
        if (_localGameDataService.Data.BlockGameRateQuestion) return;
        var last = _minesService.GetLastStage();
        if (last.mine == 0 && last.stage == LikeQuestionStage) AskLike();
        else if (last.stage % RateQuestionStep == 0 && !(last.mine == 0 && last.stage == 0)) AskRate();
    }

    private void AskLike()
    {
        var config = Config;
        Ask(config.LikeGameQuestion.Resolve(_stringTables),
            new AnswerVariant(config.LikeGameAnswer.Resolve(_stringTables), LikeAnswer),
            new AnswerVariant(config.DislikeGameAnswer.Resolve(_stringTables), DislikeAnswer));
    }

    private void AskRate()
    {
        var config = Config;
        Ask(config.GameRateReminder.Resolve(_stringTables),
            new AnswerVariant(config.RateNowAnswer.Resolve(_stringTables), RateNow),
            new AnswerVariant(config.RateLaterAnswer.Resolve(_stringTables), RateLater),
            new AnswerVariant(config.RateCancelAnswer.Resolve(_stringTables), RateCancel));
    }

    private void Ask(string question, params AnswerVariant[] answers)
    {
        Template content;
        try
        {
            content = _assetProvider.LoadTemplateAtOnce(Config.Content);
        }
        catch (Exception e)
        {
            // The question is not asked, and asked again at the next qualifying stage.
            _log.Error($"The rating question's content '{Config.Content}' could not be loaded: {e.Message}");
            return;
        }
        _asked = _helperService.Helper.Show<QuestionHelperContent>(_diContainer, content,
            created => created.Bind(_diContainer, question, answers), HelperDialog.Position.Down);
    }

    private void Block()
    {
        _localGameDataService.Data.BlockGameRateQuestion = true;
        _localGameDataService.Save();
    }
}
