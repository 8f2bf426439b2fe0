using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Core;

public class TemplateTests
{
    [Fact]
    public void An_instance_stays_dormant_until_placed()
    {
        var f = new RuntimeFixture();
        var template = new Template("Crate", root => f.Add(new GameObject("lid", root), "lid"));

        var instance = template.BuildDormant(f.Runtime);
        Assert.Empty(f.Journal);
        Assert.False(instance.ActiveInHierarchy);

        Template.Place(instance, parent: null, f.Scene);
        Assert.Equal(["lid.Awake", "lid.OnEnable"], f.Journal);
        Assert.Contains(instance, f.Scene.RootObjects);
    }

    [Fact]
    public void A_parent_waking_up_with_its_instance_finds_the_live_children_but_not_the_inactive_ones()
    {
        var f = new RuntimeFixture();
        var template = new Template("Rig", root =>
        {
            root.AddComponent<ChildFinder>();
            new GameObject("wheel", root).AddComponent<Marker>();
            var spare = new GameObject("spare", root);
            spare.AddComponent<Marker>();
            spare.SetActive(false);
        });

        var instance = template.Instantiate(f.Runtime, scene: f.Scene);

        var finder = instance.GetComponent<ChildFinder>()!;
        Assert.Equal(["wheel"], finder.FoundAtAwake);
    }

    private sealed class Marker : Component;

    private sealed class ChildFinder : Component
    {
        public List<string> FoundAtAwake { get; } = new();

        protected override void Awake() =>
            FoundAtAwake.AddRange(GameObject.GetComponentsInChildren<Marker>().Select(m => m.Name));
    }

    [Fact]
    public void A_builder_that_throws_leaves_nothing_in_the_staging_scene()
    {
        var f = new RuntimeFixture();
        var template = new Template("Broken", _ => throw new InvalidOperationException("bad template"));
        Assert.Throws<InvalidOperationException>(() => template.BuildDormant(f.Runtime));
        Assert.Empty(f.Runtime.Scenes.StagingScene.RootObjects);
    }

    [Fact]
    public void Each_instance_root_gets_a_fresh_transform_of_the_asked_kind()
    {
        var f = new RuntimeFixture();
        var template = new Template("Panel", static () => new Orefield.Engine.UI.RectTransform(), _ => { });

        var first = template.Instantiate(f.Runtime, scene: f.Scene);
        var second = template.Instantiate(f.Runtime, scene: f.Scene);

        Assert.IsType<Orefield.Engine.UI.RectTransform>(first.Transform);
        Assert.NotSame(first.Transform, second.Transform);
    }
}
