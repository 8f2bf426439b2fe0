using System.Text.Json.Serialization;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.GameRate;

/// <summary>The rating prompts: the dialog content they are asked in, their questions and answers, and the store page.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class GameRateConfig : ConfigRecord
{
    private const string Table = "Rating";

    /// <summary>The asset key of the question content shown in the helper dialog.</summary>
    public string Content { get; private set; } = HelperContentNames.Question;

    /// <summary>The first question: whether the player likes the game.</summary>
    public LocalizedString LikeGameQuestion { get; private set; } = new(Table, "LikeQuestion");

    public LocalizedString LikeGameAnswer { get; private set; } = new(Table, "LikeAnswer");

    public LocalizedString DislikeGameAnswer { get; private set; } = new(Table, "DislikeAnswer");

    /// <summary>The rating question, asked after a like and at later stages.</summary>
    public LocalizedString GameRateReminder { get; private set; } = new(Table, "RateQuestion");

    public LocalizedString RateNowAnswer { get; private set; } = new(Table, "RateNowAnswer");

    public LocalizedString RateLaterAnswer { get; private set; } = new(Table, "RateLaterAnswer");

    public LocalizedString RateCancelAnswer { get; private set; } = new(Table, "RateCancelAnswer");

    /// <summary>The game's identifier in the other store; nothing on the desktop reads it.</summary>
    public string AppleId { get; private set; } = "";

    /// <summary>The game's identifier on its store page.</summary>
    public string ApplicationId { get; private set; } = "orefield";

    /// <summary>The store page of the game, less its identifier, which is added at its end.</summary>
    public string StorePageLink { get; private set; } = "market://details?id=";
}
