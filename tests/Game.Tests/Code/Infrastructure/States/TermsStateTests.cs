/*
 * Checks when the start-up stops at the terms window and when it goes straight on to load the save
 * and the world. The decision compares two numbers, which the tests set through StoreAccepted for
 * the device's preferences and RemoteArrives for the remote configuration. Both are set before the
 * state runs, except where a late or absent remote value is the point. The outcome is read from
 * the journal: lines about Terms mean that the player is asked, curtain lines that the world load
 * has begun.
 */
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.TermsLinks;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class TermsStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so stored
    /// preferences, journal and frames never carry over; Dispose then releases the fixture.
    /// </summary>
    private readonly StartUp _startUp = new();

    /// <summary>
    /// The row (0, 0) asks although the indexes are equal, because a stored index below 1 is enough
    /// by itself. From 1 upwards the remote index decides: 1 against 2 asks, 1 against 1 and 2
    /// against 1 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    public void The_terms_window_opens_when_the_stored_index_is_below_1_or_below_the_remote_one(int stored, int remote, bool asks)
    {
        StoreAccepted(stored);
        // With two dollar signs, single braces are literal JSON and double braces insert the
        // value: a remote of 2 gives "index": 2.
        RemoteArrives($$"""{ "index": {{remote}}, "link": "https://example.org/policy" }""");

        var entry = _startUp.Run<TermsState>();

        // The entry completes even when the window has opened: the state's task does not wait for
        // the player's answer.
        Assert.True(entry.IsCompletedSuccessfully);
        if (asks)
        {
            Assert.Equal(["windows made: Terms", "opened Terms"], _startUp.Journal);
            // Until the player accepts, nothing of the save or the world is touched.
            Assert.Throws<InvalidOperationException>(() => _startUp.GameData.Data);
        }
        else
        {
            Assert.Equal("curtain fading in", _startUp.Journal[0].Split(" at frame")[0]);
            Assert.DoesNotContain(_startUp.Journal, line => line.Contains("Terms", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Accepting_from_the_window_closes_and_removes_it_before_the_save_loads()
    {
        RemoteArrives("""{ "index": 1, "link": "" }""");
        _startUp.Run<TermsState>();
        _startUp.Journal.Clear();

        // The test enters the next state itself, without any click in the window, so the close and
        // the removal come from the change of state.
        var accepted = _startUp.Run<GameDataLoadingState>();

        Assert.True(accepted.IsCompletedSuccessfully);
        Assert.Equal(["closed Terms", "windows removed: Terms", "curtain fading in"], _startUp.Journal.Take(3).Select(l => l.Split(" at frame")[0]));
        Assert.Equal(0, _startUp.GameData.Data.WorldIndex);
    }

    [Fact]
    public void Without_a_remote_value_the_defaults_apply_after_5_seconds_of_real_time()
    {
        // The default remote index is 1, so a stored 1 is just enough for the start-up to go on
        // without asking.
        StoreAccepted(1);

        // Run would stop after 30 frames, or 0.6 seconds, so the frames are stepped here by hand.
        var entry = FrameScope.Start(_startUp.Runtime, () => _startUp.Machine.Enter<TermsState>());
        // 240 frames of 0.02 seconds reach 4.8 seconds, just short of the limit; the 20 after them
        // reach 5.2 seconds, just past it.
        for (var i = 0; i < 240; i++) _startUp.Runtime.Step(0.02f);
        Assert.DoesNotContain(_startUp.Journal, line => line.StartsWith("curtain", StringComparison.Ordinal));
        for (var i = 0; i < 20; i++) _startUp.Runtime.Step(0.02f);

        Assert.True(_startUp.Log.Contains("PrivacyPolicyRemote: NOT LOADED!!!"));
        Assert.Equal(1, _startUp.PrivacyPolicy.Config.Index);
        Assert.Contains(_startUp.Journal, line => line.StartsWith("curtain fading in", StringComparison.Ordinal));
        Assert.DoesNotContain(_startUp.Journal, line => line.Contains("Terms", StringComparison.Ordinal));
        Assert.False(entry.IsFaulted);
    }

    [Fact]
    public async Task A_remote_value_that_arrives_late_is_taken_and_its_link_is_stored()
    {
        var load = FrameScope.Start(_startUp.Runtime, () => _startUp.PrivacyPolicy.Load());
        // One second passes without a value, well inside the 5 second wait; a single frame after
        // the arrival is then enough to finish the load.
        for (var i = 0; i < 50; i++) _startUp.Runtime.Step(0.02f);
        RemoteArrives("""{ "index": 3, "link": "https://example.org/v3" }""");
        _startUp.Runtime.Step(0.02f);

        Assert.True(load.IsCompletedSuccessfully);
        await load;
        Assert.Equal(3, _startUp.PrivacyPolicy.Config.Index);
        // A new container over the same store reads the link back, which shows that it was saved
        // and not merely kept in Config.
        Assert.Equal("https://example.org/v3", new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log).Data.PrivacyPolicyLink);
    }

    [Fact]
    public async Task A_remote_value_without_a_link_keeps_the_stored_link()
    {
        var prefs = new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log);
        prefs.Data.PrivacyPolicyLink = "https://example.org/v1";
        // The link has to be in the store before the load, which works on the store and not on
        // this container.
        prefs.Save();
        RemoteArrives("""{ "index": 2 }""");

        var load = FrameScope.Start(_startUp.Runtime, () => _startUp.PrivacyPolicy.Load());
        _startUp.Runtime.Step(0.02f);
        await load;

        Assert.Equal(2, _startUp.PrivacyPolicy.Config.Index);
        Assert.Equal("https://example.org/v1", new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log).Data.PrivacyPolicyLink);
    }

    [Fact]
    public void A_remote_value_that_is_not_a_policy_record_leaves_the_defaults_and_the_start_up_goes_on()
    {
        StoreAccepted(1);
        RemoteArrives("not json");

        var entry = _startUp.Run<TermsState>();

        Assert.True(entry.IsCompletedSuccessfully);
        // The index stays at the default of 1, which the stored 1 meets, so no window stops the
        // chain before World_01.
        Assert.Equal(1, _startUp.PrivacyPolicy.Config.Index);
        Assert.True(_startUp.Log.Contains("is not a policy record"));
        Assert.Contains(_startUp.Journal, line => line.StartsWith("loaded World_01", StringComparison.Ordinal));
    }

    public void Dispose() => _startUp.Dispose();

    private void StoreAccepted(int index)
    {
        var prefs = new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log);
        prefs.Data.AcceptedIndex = index;
        prefs.Save();
    }

    /// <summary>
    /// Sets the value and the ready flag together. Until a test calls this the remote configuration
    /// is not ready, and a policy load has to wait.
    /// </summary>
    private void RemoteArrives(string value)
    {
        _startUp.Remote.Values[PrivacyPolicyRemoteConfigService.RemoteKey] = value;
        _startUp.Remote.IsReady = true;
    }
}
