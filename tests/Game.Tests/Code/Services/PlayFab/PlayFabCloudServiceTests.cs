/*
 * Drives the cloud login machine from outside and checks where each answer leads. A test builds a
 * CloudMachine, often through SignedOut or SignedIn, starts a login, steps frames where the flow
 * waits and answers the queued calls one at a time. A known social account goes on to link the
 * device and then sync; an unknown one is linked to the device's player; other refusals sign out.
 * Results are read from the current state, the sent calls, the sync count, the log and the login
 * record reloaded from the store. Answers run synchronously, so the state can be checked right
 * after them, but the Facebook tests step frames before expecting its cloud call.
 */
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.Windows;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Tests.Code.Services.PlayFab;

public sealed class PlayFabCloudServiceTests
{
    [Theory]
    [InlineData(LoginType.None, null)]
    [InlineData(LoginType.Facebook, "A1B2")]
    [InlineData(LoginType.Apple, "C3D4")]
    public void Without_a_cloud_address_the_machine_signs_out_says_the_cloud_save_is_off_and_keeps_the_stored_login(LoginType loginType, string? id)
    {
        using var machine = new CloudMachine(loginType, id, configured: false);
        // Kept as raw text, so a rewrite that changed only the record's form would show as well.
        var stored = machine.Store.GetString(PlayFabLoginPrefs.Key);

        machine.Service.Initialize();

        Assert.IsType<NotLoggedInState>(machine.Service.CurrentState);
        // The whole log is compared, in order. NotLoggedInState comes before InitializeState
        // because it is entered from within the initialise state's own entry, and that inner entry
        // is reported first.
        Assert.Equal(
            [$"Cloud save is off: no cloud address is set (stored login: {loginType}).",
             "New Cloud State: NotLoggedInState", "New Cloud State: InitializeState"],
            machine.Log.Lines.Select(l => l.Text));
        Assert.Equal(stored, machine.Store.GetString(PlayFabLoginPrefs.Key));
        Assert.Empty(machine.Cloud.Sent);
    }

    [Fact]
    public void A_second_initialisation_starts_over_with_the_same_state_objects()
    {
        using var machine = new CloudMachine(configured: false);
        machine.Service.Initialize();
        var signedOut = machine.Service.CurrentState;
        // Cleared so that the count below covers the second start alone.
        machine.Log.Clear();

        machine.Service.Initialize();

        Assert.Same(signedOut, machine.Service.CurrentState);
        // The three lines are the cloud-save-off message and the two state entries, so the second
        // call ran the full start again.
        Assert.Equal(3, machine.Log.Lines.Count);
    }

    /// <summary>
    /// Both parts are needed: a player id without a login type is not marked, nor is a type whose
    /// id is null or empty.
    /// </summary>
    [Theory]
    [InlineData(LoginType.None, null, false)]
    [InlineData(LoginType.None, "A1B2", false)]
    [InlineData(LoginType.Facebook, null, false)]
    [InlineData(LoginType.Apple, "", false)]
    [InlineData(LoginType.Facebook, "A1B2", true)]
    [InlineData(LoginType.Apple, "C3D4", true)]
    public void The_force_upload_mark_is_set_and_saved_only_with_a_stored_login_type_and_player(LoginType loginType, string? id, bool marked)
    {
        using var machine = new CloudMachine(loginType, id);
        var stored = machine.Store.GetString(PlayFabLoginPrefs.Key);

        // Called without Initialize, so marking depends on the loaded login record and not on a
        // running state.
        machine.Service.MarkForceUploadGameData();

        Assert.Equal(marked, machine.Preferences.PlayFabLoginPrefs.ForceUpload);
        // The line above checks the object in memory; this one reloads from the store, so it fails
        // if the mark was set but not saved.
        Assert.Equal(marked, machine.StoredLogin().ForceUpload);
        if (!marked) Assert.Equal(stored, machine.Store.GetString(PlayFabLoginPrefs.Key));
    }

    [Fact]
    public void A_first_start_rests_signed_out_sends_nothing_and_reports_the_inner_state_first()
    {
        using var machine = new CloudMachine();

        machine.Service.Initialize();

        Assert.Equal(nameof(NotLoggedInState), machine.Current);
        // Entered lists the inner state first, yet the machine rests in NotLoggedInState: the list
        // shows the order of reports, not the order in which entries began.
        Assert.Equal([nameof(NotLoggedInState), nameof(InitializeState)], machine.Entered);
        Assert.Empty(machine.Cloud.Sent);
    }

    [Theory]
    [InlineData(LoginType.Facebook)]
    [InlineData(LoginType.Apple)]
    public void A_start_with_a_stored_social_login_logs_in_by_the_device_alone_and_syncs(LoginType loginType)
    {
        using var machine = new CloudMachine(loginType, "OLD");

        machine.Service.Initialize();

        Assert.Equal(nameof(DeviceConnectingTryingState), machine.Current);
        // Only the device login is sent, even though the stored type is Facebook or Apple; no
        // social token is needed at a start.
        Assert.Equal(["LoginWithCustomId device-1 create=True"], machine.Cloud.Sent);
        machine.Step(CloudMachine.Frame);
        machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("P1", newlyCreated: true));

        Assert.Equal(nameof(SimpleCloudDataSyncState), machine.Current);
        Assert.Equal(1, machine.Sync.Count);
        // The answer's player id replaces the stored OLD, while the next line shows that the login
        // type stays as it was.
        Assert.Equal("P1", machine.StoredLogin().PlayFabId);
        Assert.Equal(loginType, machine.StoredLogin().LoginType);
        Assert.Contains("Player P1 logged in.", machine.Log.Lines.Select(l => l.Text));
        Assert.Contains("Is new player.", machine.Log.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(PlayFabErrorCode.ServiceUnavailable)]
    [InlineData(PlayFabErrorCode.ConnectionError)]
    public void Connection_errors_of_the_device_login_retry_every_ten_seconds_until_it_succeeds(PlayFabErrorCode code)
    {
        using var machine = new CloudMachine(LoginType.Facebook, "P1");
        machine.Service.Initialize();

        for (var i = 0; i < 3; i++)
        {
            // Fail also takes the call off the waiting list, so the empty list below means that no
            // retry has been sent yet.
            machine.Cloud.Fail("LoginWithCustomId", code);
            // The two steps bracket the retry: nothing half a second before the reconnect time,
            // and one new call by half a second after it.
            machine.Step(DeviceConnectingTryingState.ReconnectTime - 0.5f);
            Assert.Empty(machine.Cloud.Calls);
            machine.Step(1f);
            Assert.Single(machine.Cloud.Calls);
        }
        machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("P1"));

        Assert.Equal(nameof(SimpleCloudDataSyncState), machine.Current);
        Assert.Equal(3, machine.Log.Lines.Count(l => l.Text == "ConnectingError: " + code));
        // One login from Initialize plus one retry for each of the three failures makes four.
        Assert.Equal(4, machine.Cloud.Sent.Count);
    }

    [Fact]
    public void Another_device_login_error_signs_out_at_once_without_a_retry_and_keeps_the_login_type()
    {
        using var machine = new CloudMachine(LoginType.Apple, "P1");
        machine.Service.Initialize();

        machine.Cloud.Fail("LoginWithCustomId", PlayFabErrorCode.AccountBanned);
        // Long enough for a reconnect to have fired if one had been scheduled, so the single sent
        // call proves there was none.
        machine.Step(30f);

        Assert.Equal(nameof(NotLoggedInState), machine.Current);
        Assert.Single(machine.Cloud.Sent);
        Assert.Equal(LoginType.Apple, machine.StoredLogin().LoginType);
    }

    [Fact]
    public void Leaving_the_connecting_state_stops_its_reconnect_and_drops_a_late_answer()
    {
        using var machine = new CloudMachine(LoginType.Facebook, "P1");
        machine.Service.Initialize();
        // The connection error starts the reconnect wait, and the state is then left while that
        // wait is still running.
        machine.Cloud.Fail("LoginWithCustomId", PlayFabErrorCode.ConnectionError);

        machine.Service.Enter<NotLoggedInState>();
        machine.Step(30f);

        Assert.Empty(machine.Cloud.Calls);
        // The one call is the login from Initialize; the reconnect wait ended with the state and
        // sent nothing.
        Assert.Single(machine.Cloud.Sent);

        // An answer of an earlier entry that arrives after a new one began changes nothing either.
        machine.Service.Enter<DeviceConnectingTryingState>();
        // Take keeps the callback usable after the state is left, which Answer could not do
        // because it answers at once.
        var first = machine.Cloud.Take("LoginWithCustomId");
        machine.Service.Enter<NotLoggedInState>();
        first.Succeed(CloudMachine.Login("LATE"));
        Assert.Equal(nameof(NotLoggedInState), machine.Current);
        // The stored id is still P1, so the late answer neither moved the machine nor wrote LATE
        // to the record.
        Assert.Equal("P1", machine.StoredLogin().PlayFabId);
    }

    [Fact]
    public void A_device_without_an_id_sends_nothing_and_stays_connecting()
    {
        using var machine = new CloudMachine(LoginType.Facebook, "P1", deviceId: null);

        machine.Service.Initialize();
        // Covers a possible retry as well: without a device id nothing is sent, then or later, and
        // the state does not change.
        machine.Step(30f);

        Assert.Equal(nameof(DeviceConnectingTryingState), machine.Current);
        Assert.Empty(machine.Cloud.Sent);
    }

    [Fact]
    public void The_sync_state_syncs_again_only_after_five_minutes_away_and_one_sync_at_a_time()
    {
        using var machine = SignedIn();
        Assert.Equal(1, machine.Sync.Count);

        // Six minutes would be long enough, but the sync begun at sign-in is still unanswered, so
        // no second one starts.
        machine.OfflineTime.Away(TimeSpan.FromMinutes(6));
        Assert.Equal(1, machine.Sync.Count);

        machine.Sync.Pending[0].Synced();
        // With the first sync finished, only the time away counts: 4:59 starts nothing and exactly
        // 5:00 starts the second sync, so the limit is inclusive.
        machine.OfflineTime.Away(TimeSpan.FromMinutes(5) - TimeSpan.FromSeconds(1));
        Assert.Equal(1, machine.Sync.Count);
        machine.OfflineTime.Away(TimeSpan.FromMinutes(5));
        Assert.Equal(2, machine.Sync.Count);

        machine.Service.Enter<NotLoggedInState>();
        // Once the state is left, neither the late answer nor an hour away starts a sync, so the
        // count stays at two.
        machine.Sync.Pending[1].Synced();
        machine.OfflineTime.Away(TimeSpan.FromHours(1));
        Assert.Equal(2, machine.Sync.Count);
    }

    /// <summary>
    /// The last column includes the login that SignedIn makes: 1 means no further login, 2 means
    /// the failed sync caused a new one.
    /// </summary>
    [Theory]
    [InlineData(CloudSyncError.ConnectionError, nameof(DeviceConnectingTryingState), 2)]
    [InlineData(CloudSyncError.AnyOther, nameof(SimpleCloudDataSyncState), 1)]
    public void A_sync_that_cannot_reach_the_cloud_logs_in_again_and_other_sync_errors_wait(CloudSyncError error, string state, int logins)
    {
        using var machine = SignedIn();

        machine.Sync.Pending[0].Failed(error);

        Assert.Equal(state, machine.Current);
        Assert.Equal(logins, machine.Cloud.Sent.Count(s => s.StartsWith("LoginWithCustomId", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_social_sign_in_with_a_token_held_waits_for_the_sdk_then_logs_in_with_it_and_links_the_device()
    {
        using var machine = SignedOut();
        machine.Sdk.CurrentAccessToken = Token("fb-token");

        machine.Service.FacebookLogin();
        // The SDK has not finished starting, so a second of frames brings no cloud call even
        // though a token is already held.
        machine.Step(1f);
        Assert.Empty(machine.Cloud.Sent);
        machine.Sdk.CompleteInit();
        // The sign-in goes on in the frames after the SDK reports ready, so a few must pass before
        // the call can be expected.
        machine.Step(CloudMachine.Frame * 2);

        Assert.Equal(["LoginWithFacebook fb-token"], machine.Cloud.Sent);
        // A held token is used as it is: the SDK is asked neither to refresh it nor to prompt the
        // player.
        Assert.Null(machine.Sdk.PendingRefresh);
        Assert.Null(machine.Sdk.PendingLogin);
        machine.Cloud.Answer("LoginWithFacebook", CloudMachine.Login("FB1"));
        // The record is written as soon as the social login succeeds, while the device link is
        // still waiting for its answer.
        Assert.Equal((LoginType.Facebook, "FB1"), (machine.StoredLogin().LoginType, machine.StoredLogin().PlayFabId));
        Assert.Equal(nameof(DeviceLinkState), machine.Current);
        machine.Cloud.Answer("LinkCustomId");

        Assert.Equal("LinkCustomId device-1 force=True", machine.Cloud.Sent[^1]);
        Assert.Equal(nameof(SimpleCloudDataSyncState), machine.Current);
        Assert.Contains("Custom device linked", machine.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_social_account_no_player_holds_is_linked_to_the_device_player_which_the_record_then_names()
    {
        using var machine = SignedOut(sdkReady: true);
        machine.Sdk.CurrentAccessToken = Token("fb-new");
        machine.Service.FacebookLogin();
        machine.Step(CloudMachine.Frame * 2);

        // AccountNotFound is the one refusal here that does not sign out: it leads to the link
        // state, which logs in by the device and then links the social account to that player.
        machine.Cloud.Fail("LoginWithFacebook", PlayFabErrorCode.AccountNotFound);
        Assert.Equal(nameof(FacebookLinkState), machine.Current);
        machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("DEV1"));
        machine.Cloud.Answer("LinkFacebookAccount");

        Assert.Equal(["LoginWithFacebook fb-new", "LoginWithCustomId device-1 create=True", "LinkFacebookAccount fb-new"], machine.Cloud.Sent);
        // The id is the device's player, because the social login never returned one, while the
        // type becomes Facebook.
        Assert.Equal((LoginType.Facebook, "DEV1"), (machine.StoredLogin().LoginType, machine.StoredLogin().PlayFabId));
        Assert.Equal(nameof(SimpleCloudDataSyncState), machine.Current);
    }

    /// <summary>
    /// The starting record is Apple with KEPT. A refused social login resets it to None and an
    /// empty id; a refused device link comes after FB1 was written, so that stays; a refused
    /// account link comes before any write, so KEPT survives.
    /// </summary>
    [Theory]
    [InlineData("LoginWithFacebook", PlayFabErrorCode.InvalidFacebookToken, LoginType.None, "")]
    [InlineData("LinkCustomId", PlayFabErrorCode.LinkedAccountAlreadyClaimed, LoginType.Facebook, "FB1")]
    [InlineData("LinkFacebookAccount", PlayFabErrorCode.LinkedAccountAlreadyClaimed, LoginType.Apple, "KEPT")]
    public void Social_sign_in_failures_sign_out_and_reset_the_record_only_for_a_refused_social_login(string failing, PlayFabErrorCode code,
        LoginType type, string id)
    {
        using var machine = SignedOut(sdkReady: true, LoginType.Apple, "KEPT");
        machine.Sdk.CurrentAccessToken = Token("fb");
        machine.Service.FacebookLogin();
        machine.Step(CloudMachine.Frame * 2);

        // These branches bring the flow to the point where the named call is waiting. The
        // LoginWithFacebook row needs neither, as that call is already queued.
        if (failing == "LinkCustomId") machine.Cloud.Answer("LoginWithFacebook", CloudMachine.Login("FB1"));
        if (failing == "LinkFacebookAccount")
        {
            machine.Cloud.Fail("LoginWithFacebook", PlayFabErrorCode.AccountNotFound);
            machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("DEV1"));
        }
        machine.Cloud.Fail(failing, code);

        Assert.Equal(nameof(NotLoggedInState), machine.Current);
        Assert.Equal((type, id), (machine.StoredLogin().LoginType, machine.StoredLogin().PlayFabId));
    }

    [Fact]
    public void Without_a_token_the_sign_in_asks_the_player_for_the_two_read_permissions_and_a_refusal_signs_out()
    {
        using var machine = SignedOut(sdkReady: true);
        machine.Service.FacebookLogin();
        machine.Step(CloudMachine.Frame * 2);

        // A null refresh means there is no token to use, and that is what makes the flow ask the
        // player, with the two permissions checked below.
        machine.Sdk.PendingRefresh!(null);
        Assert.Equal(["public_profile", "email"], machine.Sdk.Permissions);
        machine.Sdk.PendingLogin!(new SocialLoginOutcome("The sign-in was cancelled.", Cancelled: true));

        Assert.Equal(nameof(NotLoggedInState), machine.Current);
        Assert.Contains("FB login error: The sign-in was cancelled.", machine.Log.Lines.Select(l => l.Text));
        Assert.Empty(machine.Cloud.Sent);
        // A refusal in the SDK's own prompt comes before any cloud call, so nothing is sent and
        // the record stays without a login type.
        Assert.Equal(LoginType.None, machine.StoredLogin().LoginType);
    }

    [Fact]
    public void A_sign_in_the_player_completes_logs_in_with_the_new_token()
    {
        using var machine = SignedOut(sdkReady: true);
        machine.Service.FacebookLogin();
        machine.Step(CloudMachine.Frame * 2);
        machine.Sdk.PendingRefresh!(null);

        // The token is set before the callback because the outcome passed below is a shared value
        // without this token; the text in the sent call shows that it was read from the SDK.
        machine.Sdk.CurrentAccessToken = Token("typed");
        machine.Sdk.PendingLogin!(SocialLoginOutcome.SignedIn);

        Assert.Equal(["LoginWithFacebook typed"], machine.Cloud.Sent);
    }

    [Fact]
    public void Sign_ins_start_only_while_signed_out_and_nothing_is_queued()
    {
        using var machine = SignedIn();

        machine.Service.FacebookLogin();
        machine.Service.AppleLogin();
        // Gives a wrongly queued sign-in time to show itself before the checks.
        machine.Step(1f);

        Assert.Equal(nameof(SimpleCloudDataSyncState), machine.Current);
        Assert.Null(machine.Apple.PendingToken);
        // The one sent call is the device login made by SignedIn.
        Assert.Single(machine.Cloud.Sent);
        Assert.DoesNotContain(WindowId.RequestAtt, machine.Windows.Opened);
    }

    /// <summary>
    /// PlayFabErrorCode.None marks the success row. The other two keep the null id of an unwritten
    /// record, unlike a refused Facebook login, which stores an empty one.
    /// </summary>
    [Theory]
    [InlineData(PlayFabErrorCode.None, nameof(DeviceLinkState), LoginType.Apple, "AP1")]
    [InlineData(PlayFabErrorCode.AccountNotFound, nameof(AppleLinkState), LoginType.None, null)]
    [InlineData(PlayFabErrorCode.InvalidParams, nameof(NotLoggedInState), LoginType.None, null)]
    public void The_apple_login_goes_on_by_the_cloud_answer_and_leaves_the_record_on_a_refusal(PlayFabErrorCode code, string state,
        LoginType type, string? id)
    {
        using var machine = SignedOut();
        machine.Service.AppleLogin();
        // Throws if the service did not pass the sign-in on to Apple, so the test stops here
        // rather than at a later check.
        machine.Apple.PendingToken!("apple-token");

        if (code == PlayFabErrorCode.None) machine.Cloud.Answer("LoginWithApple", CloudMachine.Login("AP1"));
        else machine.Cloud.Fail("LoginWithApple", code);

        Assert.Equal(state, machine.Current);
        Assert.Equal((type, id), (machine.StoredLogin().LoginType, machine.StoredLogin().PlayFabId));
    }

    [Fact]
    public void An_apple_account_new_to_the_cloud_is_linked_to_the_device_player_and_a_failed_apple_sign_in_signs_out()
    {
        using var machine = SignedOut();
        machine.Service.AppleLogin();
        machine.Apple.PendingToken!("apple-new");
        machine.Cloud.Fail("LoginWithApple", PlayFabErrorCode.AccountNotFound);
        machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("DEV2"));
        machine.Cloud.Answer("LinkApple");

        Assert.Equal("LinkApple apple-new", machine.Cloud.Sent[^1]);
        Assert.Equal((LoginType.Apple, "DEV2"), (machine.StoredLogin().LoginType, machine.StoredLogin().PlayFabId));

        // Sign-ins start only from the signed-out state, so the machine must leave the sync state
        // before Apple can be tried again.
        machine.Service.Enter<NotLoggedInState>();
        machine.Service.AppleLogin();
        machine.Apple.PendingError!();
        Assert.Equal(nameof(NotLoggedInState), machine.Current);
    }

    [Fact]
    public void Tokens_and_the_device_id_never_reach_the_log()
    {
        using var machine = SignedOut(sdkReady: true);
        machine.Sdk.CurrentAccessToken = Token("secret-social-token");
        machine.Service.FacebookLogin();
        machine.Step(CloudMachine.Frame * 2);
        machine.Cloud.Fail("LoginWithFacebook", PlayFabErrorCode.AccountNotFound);
        machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("DEV1"));
        // The refused link leaves the machine signed out, which is what lets the Apple sign-in on
        // the next line start.
        machine.Cloud.Fail("LinkFacebookAccount", PlayFabErrorCode.LinkedAccountAlreadyClaimed);
        machine.Service.AppleLogin();
        machine.Apple.PendingToken!("secret-apple-token");
        machine.Cloud.Fail("LoginWithApple", PlayFabErrorCode.InvalidParams);

        // Both tokens contain "secret", so one search covers them; device-1 is the id a
        // CloudMachine has by default. The walk goes through refusals because errors are what the
        // flows write to the log.
        Assert.DoesNotContain(machine.Log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal) || l.Text.Contains("device-1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_after_a_social_sign_in_logs_in_by_the_device_with_the_stored_login_type()
    {
        using var first = SignedOut(sdkReady: true);
        first.Sdk.CurrentAccessToken = Token("fb");
        first.Service.FacebookLogin();
        first.Step(CloudMachine.Frame * 2);
        first.Cloud.Answer("LoginWithFacebook", CloudMachine.Login("FB1"));
        first.Cloud.Answer("LinkCustomId");

        var stored = first.StoredLogin();
        // The second machine has its own folder and store, so the record crosses over through
        // these arguments and not through a shared file.
        using var restart = new CloudMachine(stored.LoginType, stored.PlayFabId);
        restart.Service.Initialize();
        restart.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("FB1"));

        Assert.Equal(nameof(SimpleCloudDataSyncState), restart.Current);
        // A restart logs in by the device alone, and the stored Facebook type brings no SDK
        // prompt.
        Assert.Equal(["LoginWithCustomId device-1 create=True"], restart.Cloud.Sent);
        Assert.Null(restart.Sdk.PendingLogin);
    }

    /// <summary>
    /// Gives a machine resting signed out with no cloud calls waiting or recorded, so tests can
    /// compare Sent from its start. Log, Entered and the stored record are not reset.
    /// </summary>
    private static CloudMachine SignedOut(bool sdkReady = false, LoginType loginType = LoginType.None, string? id = null)
    {
        var machine = new CloudMachine(loginType, id);
        machine.Sdk.IsInitialized = sdkReady;
        // A stored login would log in at once; these walks start from the signed-out rest.
        machine.Service.Initialize();
        // With a stored login, Initialize has already sent a device login and is connecting, so
        // the machine is moved on by hand.
        if (machine.Current != nameof(NotLoggedInState)) machine.Service.Enter<NotLoggedInState>();
        // Drops that device login, so a later Answer("LoginWithCustomId") cannot pick it up
        // instead of the call under test.
        machine.Cloud.Calls.Clear();
        machine.Cloud.Sent.Clear();
        return machine;
    }

    /// <summary>
    /// Leaves the machine in the sync state with one device login in Sent and one sync not yet
    /// answered; the tests that use it count on from these.
    /// </summary>
    private static CloudMachine SignedIn()
    {
        var machine = new CloudMachine(LoginType.Facebook, "P1");
        machine.Service.Initialize();
        machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("P1"));
        return machine;
    }

    private static StandInToken Token(string text) => new(text, DateTimeOffset.MaxValue);
}
