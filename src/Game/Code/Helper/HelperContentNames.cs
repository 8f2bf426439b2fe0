namespace Orefield.Game.Code.Helper;

/// <summary>The asset keys of the helper dialog's content templates.</summary>
public static class HelperContentNames
{
    public const string Text = "HelperUI/TextContent";
    public const string Question = "HelperUI/QuestionContent";
    public const string MoneyNeed = "HelperUI/MoneyNeedContent";
}
