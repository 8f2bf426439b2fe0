/*
 * Takes a helicopter's landing gear through one long sequence of gradual and immediate moves. The
 * steps build on each other: each order is judged against the state the previous one left, so they
 * cannot be reordered freely. IsDeployed tells which state was last asked for, while the height of
 * the skids shows how far the move has come.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;
using Xunit;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering.Helicopter;

public sealed class HelicopterLandingGearVisualTests
{
    private static readonly Vector3 Up = new(0f, 0.05f, 0f);

    [Fact]
    public void The_gear_moves_only_when_asked_for_the_other_state_and_starts_retracted()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var helicopter = new GameObject("Helicopter", runtime.Scenes.CreateScene("World"));
        var skids = new GameObject("Skids", helicopter);
        skids.Transform.LocalPosition = Up;
        var gear = helicopter.AddComponent<HelicopterLandingGearVisual>();
        gear.GearObject = skids;
        gear.RetractPosition = Up;
        gear.Time = 1f;
        void Run(float seconds)
        {
            for (var frames = (int)MathF.Round(seconds / 0.02f); frames > 0; frames--) runtime.Step(0.02f);
        }

        // Not deployed to begin with: a retract is nothing, not even a stop of what runs.
        gear.Retract();
        gear.RetractImmediately();
        Assert.False(gear.IsDeployed);

        gear.Deploy();
        Run(0.5f);
        Assert.True(gear.IsDeployed);
        // Half of the one-second move from 0.05 down to 0 leaves 0.025.
        Assert.Equal(0.025f, skids.Transform.LocalPosition.Y, 3);
        gear.DeployImmediately();
        // The gear already counts as deployed, so the immediate order neither snaps the skids down
        // nor stops the running move.
        Assert.Equal(0.025f, skids.Transform.LocalPosition.Y, 3);
        Run(0.6f);
        Assert.Equal(Vector3.Zero, skids.Transform.LocalPosition);

        // At once, and the tween of a retract under way ends with it.
        gear.Retract();
        Run(0.2f);
        gear.DeployImmediately();
        Assert.True(gear.IsDeployed);
        // A full second is as long as a whole retract, so a tween still alive would have lifted
        // the skids by now.
        Run(1f);
        Assert.Equal(Vector3.Zero, skids.Transform.LocalPosition);
        gear.RetractImmediately();
        Assert.Equal(Up, skids.Transform.LocalPosition);
        Assert.False(gear.IsDeployed);
    }
}
