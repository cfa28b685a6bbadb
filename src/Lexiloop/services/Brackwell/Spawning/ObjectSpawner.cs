/*
 * Start builds the pool, then Update counts the timer down and calls SpawnObject, which takes a
 * copy and notifies it; without a template there is no pool and both do nothing.
 */
namespace Brackwell;

/// <summary>Takes a copy of its template from a pool every <see cref="spawnRate"/> seconds, starting on its first frame.</summary>
public class ObjectSpawner : UIElement
{
    public SpawnObject? spawnObjectTemplate;
    public float spawnRate = 1f;

    protected ObjectPool? spawnObjectPool;
    protected float timer;

    protected override void Start()
    {
        if (spawnObjectTemplate is null)
        {
            Platform.Log.Warning($"[ObjectSpawner] \"{Owner.Name}\" has no object to spawn.");
            return;
        }
        spawnObjectPool = new ObjectPool(spawnObjectTemplate.Owner, 0, Owner, PoolBehaviour.GroupOpacity);
    }

    protected override void Update()
    {
        if (spawnObjectPool is null) return;
        timer -= Scene.Time.DeltaTime;
        if (timer > 0f) return;
        SpawnObject();
        // Restarts from the full rate, so a frame spawns at most once: with spawnRate 1 and frames
        // of 0.3 seconds, the next spawn comes four frames later.
        timer = spawnRate;
    }

    public virtual void SpawnObject()
    {
        if (spawnObjectPool is null) return;
        var spawned = spawnObjectPool.GetObject<SpawnObject>();
        spawned?.Spawned();
    }
}
