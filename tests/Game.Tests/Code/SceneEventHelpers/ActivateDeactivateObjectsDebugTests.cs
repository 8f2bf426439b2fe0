using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class ActivateDeactivateObjectsDebugTests
{
    [Fact]
    public void Each_listed_object_flips_its_own_flag_and_missing_entries_are_passed_over()
    {
        var scene = new GameRuntime(new MemoryLog()).Scenes.CreateScene("Test");
        var shown = new GameObject("Shown", scene);
        var hidden = new GameObject("Hidden", scene);
        hidden.SetActive(false);
        var parent = new GameObject("Parent", scene);
        var child = new GameObject("Child", parent);
        parent.SetActive(false);
        var toggle = new GameObject("Toggle", scene).AddComponent<ActivateDeactivateObjectsDebug>();
        toggle.SceneObjects.AddRange([shown, null, hidden, child]);

        toggle.ActivateDeactivate();
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        // The own flag flips even under an inactive parent.
        Assert.False(child.ActiveSelf);

        toggle.ActivateDeactivate();
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.True(child.ActiveSelf);
    }
}
