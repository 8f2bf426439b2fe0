/*
 * Checks the preview copy that MinePreviewBySelector makes of the mine stage chosen in the
 * selector. A selection starts a short delay, then the copy is made from the template of that
 * mine, and some frames later it is switched to its stage while the camera zooms out to its
 * distance. MineTemplate builds such a source and Preview wires the camera and the templates of
 * mines 0 and 1. Time moves only through world.Frames, so the frame counts in the tests are part
 * of what they check.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Meta;

namespace Orefield.Game.Tests.Code.Meta;

public sealed class MinePreviewTests
{
    private const string Tag = "Mines";
    private const int PreviewLayer = 7;

    // A mine of two looks (stage 1 and stage 2) with a world-only sign and link, as the world's templates are built.
    private static Template MineTemplate(int mineIndex, float camDistance) => new($"Mine {mineIndex} Preview", root =>
    {
        var mine = root.AddComponent<MineObject>();
        mine.ObjectIndex = mineIndex;
        foreach (var stage in new[] { 1, 2 })
        {
            var look = new GameObject($"Look {stage}", root);
            look.AddComponent<BoxCollider>();
            var reaction = new MineObjectStageObjectsReaction { SceneObjects = { look } };
            // Each look holds for one stage alone, so exactly one of the two is visible at stage 1
            // and the other at stage 2.
            reaction.ActiveStages.Add(new Stage(stage, stage));
            mine.Reactions.Add(reaction);
        }
        var preview = root.AddComponent<MineObjectPreview>();
        preview.MineObject = mine;
        preview.CamDistance = camDistance;
        // Objects and components listed as unused must be gone from the copy; the first test looks
        // for both the sign and the connector there.
        preview.UnUseObjects.Add(new GameObject("Sign", root));
        preview.UnUseComponents.Add(root.AddComponent<MineObjectToServiceConnector>());
    });

    private static (MinePreviewBySelector Preview, Camera Camera) Preview(MinesWorld world)
    {
        var go = world.Dormant("Preview");
        var camera = new GameObject("Preview Camera", go).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = -10f;
        var preview = go.AddComponent<MinePreviewBySelector>();
        preview.SelectorTag = Tag;
        preview.Cam = camera;
        preview.PreviewLayer = PreviewLayer;
        preview.PreviewObjectTemplates.Add(new MinePreviewTemplate(0, MineTemplate(0, 6f)));
        preview.PreviewObjectTemplates.Add(new MinePreviewTemplate(1, MineTemplate(1, 9f)));
        world.Live(go);
        return (preview, camera);
    }

    /// <summary>
    /// A copy waiting to be destroyed may still hang under the preview, so it is left out of the
    /// count.
    /// </summary>
    private static int Copies(MinePreviewBySelector preview) =>
        preview.GameObject.GetComponentsInChildren<MineObjectPreview>(includeInactive: true).Count(p => !p.GameObject.IsDestroyedOrPending);

    [Fact]
    public void The_copy_shows_the_selected_stage_once_the_delay_and_more_than_forty_frames_have_passed()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 1], [0]]);
        var (preview, camera) = Preview(world);
        world.Selectors.GetSelector(Tag).SetStage(0, 1);
        world.Frames(3);
        // The second selection comes before the five frames of the first have passed and starts
        // the delay anew. Otherwise a copy of mine 0 would exist by the fourth frame below, seven
        // frames after the first selection.
        world.Selectors.GetSelector(Tag).SetStage(1, 0);

        // 0.1 s is five frames of 0.02 s.
        world.Frames(4);
        Assert.Null(preview.InstantiatedPreview);
        world.Frames(1);
        var copy = preview.InstantiatedPreview!;
        Assert.Equal(1, copy.MineIndex);
        Assert.Equal(1, Copies(preview));
        Assert.Empty(copy.GameObject.GetComponentsInChildren<MineObjectToServiceConnector>(includeInactive: true));
        Assert.Null(copy.GameObject.Find("Sign"));

        world.Frames(MineObjectPreview.SetupFramesDelay);
        // The copy still stands at stage 0 after exactly the setup delay; one frame more switches
        // it. The selected stage index 0 becomes mine stage 1, since a mine's stage counts bought
        // stages.
        Assert.Equal(0, copy.MineObject!.StageIndex);
        world.Frames(1);
        Assert.Equal(1, copy.MineObject.StageIndex);
        Assert.True(copy.GameObject.Find("Look 1")!.ActiveSelf);
        Assert.False(copy.GameObject.Find("Look 2")!.ActiveSelf);
        Assert.All(copy.GameObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.Equal(PreviewLayer, c.Layer));

        // The camera zooms out from nothing to the copy's distance over half a second.
        world.Frames(2);
        Assert.InRange(camera.OrthographicSize, 0.1f, 8.9f);
        // Half a second is 25 frames, so two frames catch the zoom on its way and thirty more take
        // it past its end.
        world.Frames(30);
        Assert.Equal(9f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void Selecting_the_shown_stage_again_keeps_the_copy_and_another_stage_replaces_it()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 1], [0]]);
        var (preview, _) = Preview(world);
        // Sixty frames cover the five of the delay and the more than forty of the setup, so the
        // copy is at its final stage. Nothing was selected here, so the preview shows the starting
        // selection (0, 0).
        world.Frames(60);
        var first = preview.InstantiatedPreview!;
        Assert.Equal(1, first.MineObject!.StageIndex);

        world.Selectors.GetSelector(Tag).SetStage(0, 0);
        // Buying a level of the shown stage does not change what it looks like, so this must not
        // rebuild the copy either.
        world.Mines.Improve(new MineStageId(0, 0));
        world.Frames(60);
        Assert.Same(first, preview.InstantiatedPreview);

        world.Selectors.GetSelector(Tag).SetStage(0, 1);
        world.Frames(60);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(2, preview.InstantiatedPreview!.MineObject!.StageIndex);
        Assert.Equal(1, Copies(preview));
    }

    [Fact]
    public void A_mine_without_a_template_shows_no_copy_and_Deactivate_removes_the_shown_one()
    {
        // Three mines are saved but only mines 0 and 1 have a template, which leaves mine 2 with
        // nothing to copy.
        using var world = new MinesWorld(data => data.Mines = [[1, 1], [1, 1], [0]]);
        var (preview, _) = Preview(world);
        world.Frames(60);
        Assert.NotNull(preview.InstantiatedPreview);

        preview.Deactivate();
        world.Frames(1);
        Assert.Equal(0, Copies(preview));

        world.Selectors.GetSelector(Tag).SetStage(2, 0);
        // The wait is longer than delay and setup together, so the missing copy is not merely
        // late.
        world.Frames(60);
        Assert.Null(preview.InstantiatedPreview);
        Assert.Equal(0, Copies(preview));
    }
}
