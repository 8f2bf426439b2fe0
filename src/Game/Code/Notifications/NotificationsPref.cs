using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Notifications;

public sealed class NotificationsPref : DevicePref
{
    public const string Key = "NotificationsPref";

    /// <summary>The notification permission was asked for at least once.</summary>
    [JsonPropertyName("IsRequestedBefore")]
    public bool IsRequestedBefore { get; set; }

    public override string GetPrefKey() => Key;
}
