/*
 * Counts its users so that one pool lives from the first InitializeObjectPool to the last matching
 * DestroyPool. Later calls to InitializeObjectPool only raise the count, and their template is not
 * used.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The bullets every simple gun of the level shares; the first gun's template serves them all.</summary>
public sealed class SimpleGunBulletPool : Singleton<SimpleGunBulletPool>
{
    public const string BulletsPoolHolderName = "BulletsPool";
    public const int InitialBullets = 5;

    private ComponentObjectPool<SimpleGunBullet>? bulletsPool;
    private GameObject? bulletsPoolHolderObject;
    private int usageCount;

    public bool HasPool => bulletsPool is not null;
    public int UsageCount => usageCount;

    public void InitializeObjectPool(GameObject template)
    {
        usageCount++;
        if (bulletsPool is not null) return;
        bulletsPoolHolderObject = new GameObject(BulletsPoolHolderName);
        bulletsPool = new ComponentObjectPool<SimpleGunBullet>(template, bulletsPoolHolderObject.Transform, InitialBullets);
    }

    /// <summary>
    /// Gives null while no pool exists.
    /// </summary>
    public SimpleGunBullet? GetSimpleGunBullet() => bulletsPool?.GetObjectFromPool();

    public void DestroyPool()
    {
        // Read before the count drops: with two users the first call leaves 1 and returns, the
        // second finds 1 and removes the pool.
        var last = usageCount == 1;
        usageCount = Math.Max(0, usageCount - 1);
        if (!last || bulletsPool is null) return;
        bulletsPool = null;
        if (bulletsPoolHolderObject) EngineObject.Destroy(bulletsPoolHolderObject);
        bulletsPoolHolderObject = null;
        usageCount = 0;
    }

    public override void Dispose()
    {
        if (bulletsPool is not null)
        {
            // Makes DestroyPool take its last-user path, however many guns are still counted.
            usageCount = 1;
            DestroyPool();
        }
        base.Dispose();
    }
}
