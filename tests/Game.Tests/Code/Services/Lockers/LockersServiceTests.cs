/*
 * Checks that a registered part is told to lock when its first tag arrives and to unlock when its
 * last one goes. A script of short steps covers the order of registering, tagging and clearing,
 * and further tests cover double registration and a launcher that applies rows of locks. Tags are
 * held per locker id, with or without a registered part, so registering late reports a lock
 * already in force.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Tests.Code.Services.Lockers;

public sealed class LockersServiceTests
{
    private readonly LockersService _service = new();

    /// <summary>
    /// Runs a script on <see cref="LockerId.CyclesButton"/>: "R" registers a part that records its callback, "U"
    /// unregisters it, "C" clears, "+t" and "-t" add and remove the tag t, "=t1" and "=t0" set it by status.
    /// </summary>
    [Theory]
    [InlineData("R +a +b -a -b", "lock unlock")]
    [InlineData("R +a +a -a", "lock unlock")]
    [InlineData("R -a", "")]
    [InlineData("+a R", "lock")]
    [InlineData("+a +b R -a -b", "lock unlock")]
    [InlineData("+a -a R", "")]
    [InlineData("+a +a -a R", "")]
    [InlineData("+a +b -a R -b", "lock unlock")]
    [InlineData("R +a U R +b", "lock lock")]
    [InlineData("R +a U -a +a", "lock")]
    [InlineData("R =a1 =a1 =a0", "lock unlock")]
    [InlineData("R +a C +b R", "lock lock")]
    public void A_part_locks_on_its_first_tag_and_unlocks_when_the_last_is_gone(string script, string expected)
    {
        // In "+a +b -a R -b", b is still held at R, so registering calls lock at once, and -b then
        // empties the tags and calls unlock. In "+a +a -a R" nothing is called, as a repeated tag
        // counts once. Neither U nor C calls unlock.
        var calls = new List<string>();
        foreach (var step in script.Split(' '))
        {
            // Takes the one character after the command: "=a1" gives the tag "a", and its third
            // character gives the status. R, U and C have no tag and ignore the empty string.
            var tag = step.Length > 1 ? step[1..2] : "";
            switch (step[0])
            {
                case 'R': _service.RegisterLocker(LockerId.CyclesButton, locked => calls.Add(locked ? "lock" : "unlock")); break;
                case 'U': _service.UnregisterLocker(LockerId.CyclesButton); break;
                case 'C': _service.Clear(); break;
                case '+': _service.AddLock(LockerId.CyclesButton, tag); break;
                case '-': _service.RemoveLock(LockerId.CyclesButton, tag); break;
                case '=': _service.SetLockByStatus(LockerId.CyclesButton, tag, step[2] == '1'); break;
            }
        }

        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void A_second_registration_is_ignored_and_the_first_callback_keeps_hearing()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        _service.RegisterLocker(LockerId.FuelButton, first.Add);
        _service.RegisterLocker(LockerId.FuelButton, second.Add);

        _service.AddLock(LockerId.FuelButton, "tutorial");
        // A lock on another id must not reach the fuel callback, which hears exactly one call.
        _service.AddLock(LockerId.MinesButton, "tutorial");

        Assert.Equal([true], first);
        Assert.Empty(second);
    }

    [Fact]
    public void A_launcher_locks_and_unlocks_its_rows_under_its_tag_in_order()
    {
        var calls = new List<string>();
        _service.RegisterLocker(LockerId.StoreButton, locked => calls.Add($"store {locked}"));
        _service.RegisterLocker(LockerId.MinesButton, locked => calls.Add($"mines {locked}"));
        // Locks the mines beforehand under the launcher's own tag, so that its unlock row has
        // something to remove. This is the first entry in the expected list.
        _service.AddLock(LockerId.MinesButton, "step");
        var runtime = new GameRuntime(new Orefield.Engine.Logging.MemoryLog());
        var launcher = runtime.Scenes.CreateScene("Tutorial").CreateObject("Launcher").AddComponent<LockersLauncher>();
        launcher.Construct(_service);
        launcher.LockTag = "step";
        launcher.Lockers.Add(new LockerLauncher(LockerId.StoreButton, LockerLauncherAction.Lock));
        launcher.Lockers.Add(new LockerLauncher(LockerId.MinesButton, LockerLauncherAction.Unlock));
        // An action value of 7 must pass through Launched without an exception and without adding
        // a call.
        launcher.Lockers.Add(new LockerLauncher(LockerId.FuelButton, (LockerLauncherAction)7));

        launcher.Launched();

        Assert.Equal(["mines True", "store True", "mines False"], calls);
    }
}
