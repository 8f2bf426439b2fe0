using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Platform.Notifications;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Platform.Notifications;

public sealed class NotificationPermissionsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;

    public NotificationPermissionsTests() => _runtime = new GameRuntime(_log);

    public void Dispose() => _folder.Dispose();

    private NotificationPermissions Create(bool desktopShows = true) =>
        new(new DataFolder(_folder.Path), _runtime, new RecordingNotifier(desktopShows), _log);

    [Theory]
    [InlineData(true, NotificationPermissionStatus.Granted)]
    [InlineData(false, NotificationPermissionStatus.Denied)]
    public void The_first_request_is_answered_a_frame_later_by_whether_the_desktop_shows_notifications(bool desktopShows,
        NotificationPermissionStatus answer)
    {
        var permissions = Create(desktopShows);

        var request = permissions.Request();
        Assert.Equal(NotificationPermissionStatus.RequestPending, request.Status);
        Assert.Equal(NotificationPermissionStatus.RequestPending, permissions.Status);
        _runtime.Step(0.02f);

        Assert.Equal(answer, request.Status);
        Assert.Equal(answer, permissions.Status);
    }

    [Fact]
    public void The_answer_is_remembered_across_runs_and_given_again_without_asking()
    {
        var first = Create();
        first.ScriptedAnswer = NotificationPermissionStatus.Denied;
        first.Request();
        _runtime.Step(0.02f);

        // The next run's desktop would grant it, but the player has decided.
        var next = Create();
        var request = next.Request();
        _runtime.Step(0.02f);

        Assert.Equal(NotificationPermissionStatus.Denied, next.Status);
        Assert.Equal(NotificationPermissionStatus.Denied, request.Status);
        Assert.False(next.IsGranted);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Maybe")]
    [InlineData("RequestPending")]
    [InlineData("7")]
    public void A_damaged_answer_counts_as_never_given_and_the_player_is_asked_again(string stored)
    {
        File.WriteAllText(Path.Combine(new DataFolder(_folder.Path).Path, NotificationPermissions.FileName), stored);
        var permissions = Create();

        Assert.Equal(NotificationPermissionStatus.RequestPending, permissions.Status);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning);
        permissions.Request();
        _runtime.Step(0.02f);
        Assert.True(permissions.IsGranted);
        Assert.True(Create().IsGranted);
    }

    [Fact]
    public void Opening_the_settings_is_counted_and_says_where_the_answer_is_kept()
    {
        var permissions = Create();

        permissions.OpenSettings();

        Assert.Equal(1, permissions.SettingsOpened);
        Assert.Contains(_log.Lines, l => l.Text.Contains(NotificationPermissions.FileName, StringComparison.Ordinal));
    }
}
