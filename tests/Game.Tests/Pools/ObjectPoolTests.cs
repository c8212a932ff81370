/*
 * Checks three kinds of pool: one for plain objects made by a factory, one for component copies of
 * a template, and one that groups such pools by template name. All hand out a free object if there
 * is one and grow otherwise. Nothing is given back by a call: an object is free again when its own
 * state says so, which is Busy for the plain Item and the active flag for components.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Pools;

public class ObjectPoolTests
{
    private sealed class Item : IPoolObject
    {
        /// <summary>
        /// Counts Init calls. A value of 1 after a request shows that an object is initialized once
        /// in all, whether it was made in advance or for that request.
        /// </summary>
        public int Inits;
        public bool Busy;
        public void Init() => Inits++;
        /// <summary>
        /// The pool only reads this. Being handed out does not make an item busy; its user has to
        /// do that.
        /// </summary>
        public bool CanBeUsed => !Busy;
    }

    [Fact]
    public void Start_count_of_zero_creates_on_first_request()
    {
        var made = 0;
        // The counter shows when the factory runs: not in the constructor for a start count of 0,
        // but on the first request.
        var pool = new ObjectPool<Item>(0, () => { made++; return new Item(); });
        Assert.Equal(0, made);

        var item = pool.GetObjectFromPool();

        Assert.Equal(1, pool.Size);
        Assert.Equal(1, item.Inits);
    }

    /// <summary>
    /// With the first two of three busy, index 2 is given and the size stays 3. With all three
    /// busy, a new object is appended at index 3 and the size becomes 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, false }, 2, 3)]
    [InlineData(new[] { false, true, false }, 0, 3)]
    [InlineData(new[] { true, true, true }, 3, 4)]
    public void Hands_out_the_lowest_free_object_else_grows(bool[] busy, int expectedIndex, int expectedSize)
    {
        var pool = new ObjectPool<Item>(busy.Length, () => new Item());
        for (var i = 0; i < busy.Length; i++) pool.ObjectsList[i].Busy = busy[i];

        var item = pool.GetObjectFromPool();

        // The index is looked up after the request, because in the last case it does not exist
        // before.
        Assert.Same(pool.ObjectsList[expectedIndex], item);
        Assert.Equal(expectedSize, pool.Size);
        Assert.Equal(1, item.Inits);
    }

    [Fact]
    public void A_free_object_is_handed_out_again_until_made_busy_and_clear_forgets_everything()
    {
        var pool = new ObjectPool<Item>(2, () => new Item());
        var first = pool.GetObjectFromPool();
        // Two requests in a row give the same object, as nothing marked it busy in between.
        Assert.Same(first, pool.GetObjectFromPool());
        first.Busy = true;
        Assert.NotSame(first, pool.GetObjectFromPool());

        pool.Clear();
        var visited = 0;
        pool.ExecuteOnAll(_ => visited++);

        Assert.Equal(0, pool.Size);
        Assert.Equal(0, visited);
        Assert.NotSame(first, pool.GetObjectFromPool());
        // After Clear the pool grows by need, to 1, and does not refill to its start count of 2.
        Assert.Equal(1, pool.Size);
    }
}

public class ComponentObjectPoolTests
{
    /// <summary>
    /// Adds nothing of its own, so what counts as free comes from PoolComponent.
    /// </summary>
    private sealed class Bullet : PoolComponent { }

    private static GameObject MakeTemplate(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        template.AddComponent<Bullet>();
        return template;
    }

    [Fact]
    public void Copies_keep_the_template_local_pose_under_the_parent_and_free_ones_are_reused()
    {
        using var host = new HeadlessHost(1f / 60f);
        var parent = new GameObject("Parent");
        // The offset tells local from world pose: a copy that kept (1, 2, 3) as its world position
        // would have a local x of 1 - 10 = -9.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var pool = new ComponentObjectPool<Bullet>(MakeTemplate("Bullet"), parent.Transform, 1);

        var bullet = pool.GetObjectFromPool();
        Assert.Same(parent.Transform, bullet.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), bullet.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), bullet.Transform.LocalScale);

        // A fresh copy is active, so busy: the next request grows the pool.
        var second = pool.GetObjectFromPool();
        Assert.NotSame(bullet, second);
        // Deactivating is all it takes to give a copy back.
        bullet.GameObject.SetActive(false);
        Assert.Same(bullet, pool.GetObjectFromPool());

        pool.Clear();
        Assert.Equal(0, pool.Count);
        // Clear only lets go of the copies. They live on in the scene, and destroying them is left
        // to others.
        Assert.False(bullet.IsDestroyed);
    }

    [Fact]
    public void Multiple_pool_finds_pools_by_template_name_and_rejects_duplicate_names()
    {
        using var host = new HeadlessHost(1f / 60f);
        var pools = new MultipleObjectsPool<Bullet, ObjectInPoolData>(
            [new ObjectInPoolData(MakeTemplate("A"), 1), new ObjectInPoolData(MakeTemplate("B"), 2)], null);

        Assert.Equal(3, pools.GetAllObjectsInPool().Count);
        // An unknown name gives null and creates nothing, so the total stays at 1 + 2 = 3.
        Assert.Null(pools.GetObjectFromPoolByName("C"));
        Assert.Equal(3, pools.GetAllObjectsInPool().Count);
        Assert.NotNull(pools.GetObjectFromPoolByName("B"));

        // The names collide in the constructor even with start counts of 0, before any copy
        // exists.
        Assert.Throws<ArgumentException>(() => new MultipleObjectsPool<Bullet, ObjectInPoolData>(
            [new ObjectInPoolData(MakeTemplate("A"), 0), new ObjectInPoolData(MakeTemplate("A"), 0)], null));
    }


    /// <summary>
    /// The call is static and goes through a current instance; with none set it must return null
    /// and not throw.
    /// </summary>
    [Fact]
    public void Manager_without_a_current_instance_answers_null() =>
        Assert.Null(ObjectPoolManager<Bullet, ObjectInPoolData>.GetObjectByName("A"));
}
