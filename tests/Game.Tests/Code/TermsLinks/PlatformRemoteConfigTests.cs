/*
 * Runs PrivacyPolicyRemoteConfigService against a real RemoteConfigFile in a temporary folder. The
 * constructor wires both to one data folder and stores a built-in link; a test then writes the
 * file, or leaves it out, and calls Load, which starts the file and the service and steps frames
 * until the task ends. Results are read from the service's Config, the saved preferences and the
 * log.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.TermsLinks;
using Orefield.Platform.RemoteConfig;
using Orefield.TestSupport.Core;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.TermsLinks;

/// <summary>The privacy-policy value taken from the desktop's remote configuration file, started as the analytics start it.</summary>
public sealed class PlatformRemoteConfigTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly PreferenceStore _store;
    private readonly RemoteConfigFile _file;
    private readonly PrivacyPolicyRemoteConfigService _service;

    public PlatformRemoteConfigTests()
    {
        _runtime = new GameRuntime(_log);
        var folder = new DataFolder(_temp.Path);
        _store = new PreferenceStore(folder, _log, new Microsoft.Extensions.Time.Testing.FakeTimeProvider());
        _file = new RemoteConfigFile(folder, _runtime, _log);
        _service = new PrivacyPolicyRemoteConfigService(new PlatformRemoteConfig(_file), _store, _runtime, _log);
        // Saved after the service is constructed, yet the default Config.Link shows this link, so
        // the service reads it from the store later than its construction.
        var prefs = new DevicePrefsContainer<TermsPref>(_store, _log);
        prefs.Data.PrivacyPolicyLink = "https://example.org/built-in";
        prefs.Save();
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_value_in_the_file_is_taken_a_frame_after_the_start_and_its_link_is_stored()
    {
        // The file has to be written before Load, which is where reading it starts.
        Write("""{ "privacy_policy": { "index": 2, "link": "https://example.org/v2" } }""");

        var frames = Load(out var load);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.InRange(frames, 1, 2);
        Assert.Equal(2, _service.Config.Index);
        Assert.Equal("https://example.org/v2", StoredLink());
    }

    [Fact]
    public void Without_the_file_the_defaults_apply_a_frame_after_the_start()
    {
        var frames = Load(out var load);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.InRange(frames, 1, 2);
        Assert.Equal(1, _service.Config.Index);
        Assert.Equal("https://example.org/built-in", _service.Config.Link);
        Assert.Equal("https://example.org/built-in", StoredLink());
    }

    [Fact]
    public void With_an_unreadable_file_the_defaults_apply_after_5_seconds_of_real_time()
    {
        Write("not json");

        var frames = Load(out var load);

        Assert.True(load.IsCompletedSuccessfully);
        // At 0.02 s a frame, 5 s are 250 frames; the range admits 249 to 253.
        Assert.InRange(frames * 0.02f, 4.98f, 5.06f);
        Assert.True(_log.Contains("PrivacyPolicyRemote: NOT LOADED!!!"));
        Assert.Equal(1, _service.Config.Index);
        Assert.Equal("https://example.org/built-in", StoredLink());
    }

    /// <summary>
    /// Both rows are valid JSON, so unlike "not json" the file itself can be read and only the
    /// policy value is rejected.
    /// </summary>
    [Theory]
    [InlineData("""{ "privacy_policy": "not a record" }""")]
    [InlineData("""{ "privacy_policy": [1, 2] }""")]
    public void A_malformed_value_leaves_the_defaults_and_the_stored_link(string content)
    {
        Write(content);

        Load(out var load);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(1, _service.Config.Index);
        Assert.Equal("https://example.org/built-in", StoredLink());
        Assert.True(_log.Contains("is not a policy record"));
    }

    /// <summary>Starts the file and the load as the start-up does, and steps until the load ends; returns the frames stepped.</summary>
    private int Load(out Task load)
    {
        // Both calls run inside the runtime's frame scope, so that their waits go on as the loop
        // below steps frames. The file is started first, because the service's load depends on it.
        load = FrameScope.Start(_runtime, () =>
        {
            _file.Start();
            return _service.Load();
        });
        var frames = 0;
        // The cap of 400 frames is 8 s, well past the 5 s wait, so a load that never ends fails an
        // assertion instead of hanging the run.
        while (!load.IsCompleted && frames < 400)
        {
            _runtime.Step(0.02f);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// A new container reads what was saved to the store, not what another container holds in
    /// memory.
    /// </summary>
    private string StoredLink() => new DevicePrefsContainer<TermsPref>(_store, _log).Data.PrivacyPolicyLink;

    private void Write(string content) => File.WriteAllText(Path.Combine(_temp.Path, RemoteConfigFile.FileName), content);
}
