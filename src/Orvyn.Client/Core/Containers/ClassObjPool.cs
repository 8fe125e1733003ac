namespace Orvyn.Core;

/// <summary>A plain object that goes back to its pool instead of to the collector.</summary>
public abstract class PooledClassObject
{
    public bool bChkReset = true;
    public ClassObjPoolBase? holder;

    /// <summary>Differs for every hand-out and is 0 in the pool, so a user can tell that its reference is stale.</summary>
    public uint usingSeq;

    public abstract void OnRelease();

    public abstract void OnInit();

    public virtual void Dispose() { }

    /// <summary>Call it once for each hand-out.</summary>
    public void Release()
    {
        OnRelease();
        holder?.Release(this);
    }
}

/// <summary>What all pools share, and the list of them.</summary>
public abstract class ClassObjPoolBase
{
    private static Pools instanceList => Runtime.Service<Pools>();

    public static void AddInstance(ClassObjPoolBase pool) => instanceList.Add(pool);

    /// <summary>Empties every registered pool and forgets it. The pools stay usable.</summary>
    public static void Dispose()
    {
        foreach (var pool in instanceList.ToArray()) pool.OnDispose();
        instanceList.Clear();
    }

    public abstract void Release(PooledClassObject obj);

    public abstract void OnDispose();

    private sealed class Pools : List<ClassObjPoolBase>;
}

/// <summary>The one first-in, first-out pool of a type.</summary>
public sealed class ClassObjPool<T> : ClassObjPoolBase where T : PooledClassObject, new()
{
    private readonly Queue<T> pool = new(32);
    private uint reqSeq;

    private ClassObjPool() => AddInstance(this);

    private static ClassObjPool<T> instance =>
        Runtime.Current.Find<ClassObjPool<T>>() ?? Runtime.Current.Provide(new ClassObjPool<T>());

    public static T Get()
    {
        var owner = instance;
        if (!owner.pool.TryDequeue(out var item)) item = new T();
        item.usingSeq = ++owner.reqSeq;
        item.holder = owner;
        item.OnInit();
        return item;
    }

    public override void Release(PooledClassObject obj)
    {
        obj.usingSeq = 0;
        pool.Enqueue((T)obj);
    }

    public override void OnDispose()
    {
        while (pool.TryDequeue(out var item)) item.Dispose();
    }
}
