using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Desktop.Tests;

public sealed class FrameRateLogTests
{
    [Fact]
    public void Each_second_of_frames_is_logged_as_its_rate_in_invariant_digits()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var log = new MemoryLog();
            var runtime = new GameRuntime(log);
            FrameRateLog.Attach(runtime, log);

            // A second and a half at 60, then as long at 10: the middle second holds 30 frames of one and 5 of the other.
            for (var i = 0; i < 90; i++) runtime.Step(1f / 60f);
            for (var i = 0; i < 15; i++) runtime.Step(0.1f);

            Assert.Equal(["Frame rate: 60.0 fps", "Frame rate: 35.0 fps", "Frame rate: 10.0 fps"],
                log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Frame rate", StringComparison.Ordinal)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
