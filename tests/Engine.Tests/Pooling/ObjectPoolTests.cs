/*
 * Checks an object pool: what it reuses, creates and destroys, in which order its callbacks run,
 * and how its counts move. Most tests go through RecordingPool, whose callbacks write each get,
 * release and destroy to Journal with the object's number, so the order can be compared as text.
 * One test pools real scene objects instead, to see activation and destruction work through the
 * same callbacks.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Pooling;
using Orefield.Engine.Tests.Core;

namespace Orefield.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Thing(int id)
    {
        public int Id { get; } = id;
        /// <summary>
        /// The double release test looks for this text in the error message.
        /// </summary>
        public override string ToString() => $"Thing {Id}";
    }

    private sealed class RecordingPool
    {
        /// <summary>
        /// Numbers the objects from 1 as they are made. Creation is not journalled, so a new number
        /// in a "get" entry is the sign of a new object.
        /// </summary>
        private int _made;

        public RecordingPool(int maxSize, bool collectionCheck = true)
        {
            Pool = new ObjectPool<Thing>(
                () => new Thing(++_made),
                t => Journal.Add($"get {t.Id}"),
                t => Journal.Add($"release {t.Id}"),
                t => Journal.Add($"destroy {t.Id}"),
                collectionCheck,
                maxSize: maxSize);
        }

        public ObjectPool<Thing> Pool { get; }
        public List<string> Journal { get; } = new();
    }

    [Fact]
    public void Released_objects_are_reused_before_new_ones_are_made()
    {
        var r = new RecordingPool(maxSize: 5);
        var a = r.Pool.Get();
        var b = r.Pool.Get();
        r.Pool.Release(a);
        Assert.Same(a, r.Pool.Get());
        // Thing 2 is still out and nothing is idle, so the pool has to make Thing 3.
        Assert.NotSame(b, r.Pool.Get());
        Assert.Equal(["get 1", "get 2", "release 1", "get 1", "get 3"], r.Journal);
        Assert.Equal((3, 3, 0), (r.Pool.CountAll, r.Pool.CountActive, r.Pool.CountInactive));
    }

    [Fact]
    public void Releases_beyond_the_idle_limit_are_destroyed_after_their_release_step()
    {
        var r = new RecordingPool(maxSize: 1);
        var a = r.Pool.Get();
        var b = r.Pool.Get();
        r.Pool.Release(a);
        // The one idle place is taken by Thing 1. Thing 2 still gets its release step before being
        // destroyed, and then drops out of CountAll.
        r.Pool.Release(b);
        Assert.Equal(["get 1", "get 2", "release 1", "release 2", "destroy 2"], r.Journal);
        Assert.Equal((1, 0, 1), (r.Pool.CountAll, r.Pool.CountActive, r.Pool.CountInactive));
    }

    [Fact]
    public void Releasing_an_idle_object_again_is_an_error_that_leaves_the_pool_as_it_was()
    {
        var r = new RecordingPool(maxSize: 5);
        var a = r.Pool.Get();
        r.Pool.Release(a);
        var e = Assert.Throws<InvalidOperationException>(() => r.Pool.Release(a));
        Assert.Contains("Thing 1", e.Message);
        Assert.Equal(1, r.Pool.CountInactive);
        // Had the failed release stored the object a second time, the second Get would return it
        // again.
        Assert.Same(a, r.Pool.Get());
        Assert.NotSame(a, r.Pool.Get());
    }

    [Fact]
    public void Without_the_check_a_double_release_is_not_caught()
    {
        var r = new RecordingPool(maxSize: 5, collectionCheck: false);
        var a = r.Pool.Get();
        r.Pool.Release(a);
        r.Pool.Release(a);
        // One object now fills two idle places, which is the price of turning the check off.
        Assert.Equal(2, r.Pool.CountInactive);
    }

    [Fact]
    public void Clear_destroys_the_idle_objects_and_leaves_taken_ones_releasable()
    {
        var r = new RecordingPool(maxSize: 5);
        var a = r.Pool.Get();
        var b = r.Pool.Get();
        r.Pool.Release(a);
        r.Pool.Clear();
        Assert.Contains("destroy 1", r.Journal);
        // Clearing takes Thing 1 out of CountAll, while Thing 2, still in use, stays counted and
        // can be released as usual.
        Assert.Equal((1, 1, 0), (r.Pool.CountAll, r.Pool.CountActive, r.Pool.CountInactive));
        r.Pool.Release(b);
        Assert.Equal((1, 0, 1), (r.Pool.CountAll, r.Pool.CountActive, r.Pool.CountInactive));
    }

    [Fact]
    public void A_pool_of_scene_objects_activates_on_get_deactivates_on_release_and_destroys_the_surplus()
    {
        var f = new RuntimeFixture();
        var root = f.Scene.CreateObject("Pool");
        var made = 0;
        // No collectionCheck is given, so this pool runs with the constructor's default.
        var pool = new ObjectPool<GameObject>(
            () => new GameObject($"effect {++made}", root),
            go => go.SetActive(true),
            go => go.SetActive(false),
            go => go.Destroy(),
            maxSize: 1);

        var first = pool.Get();
        var second = pool.Get();
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        pool.Release(first);
        pool.Release(second);
        // The surplus object's destruction is checked only after a frame.
        f.Frames(1);

        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, pool.Get());
        // The pooled objects are children of root, so this also needs root to be active.
        Assert.True(first.ActiveInHierarchy);
    }

    /// <summary>
    /// With a limit of 0 no released object could ever be kept, so the constructor refuses it
    /// outright.
    /// </summary>
    [Fact]
    public void The_idle_limit_must_allow_one_object() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<Thing>(() => new Thing(0), maxSize: 0));
}
