using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>Ready-made copies of one indicator, handed out while free (hidden) and made on demand when it may grow.</summary>
public class IndicatorPool : Behaviour
{
    public Prefab? pooledObject;
    public int pooledAmount = 4;
    public bool willGrow = true;

    private readonly List<Indicator> pool = [];

    /// <summary>The copies made so far.</summary>
    public IReadOnlyList<Indicator> Copies => pool;

    protected override void Start()
    {
        for (int i = pool.Count; i < pooledAmount; i++) MakeCopy();
    }

    /// <summary>A free copy, or a new one when every copy is busy and the pool may grow; otherwise null.</summary>
    public Indicator? GetPooledObject()
    {
        foreach (var copy in pool)
        {
            if (copy.IsAlive() && !copy.GameObject.ActiveSelf) return copy;
        }
        return willGrow ? MakeCopy() : null;
    }

    public void DeactivateAllPooledObjects()
    {
        foreach (var copy in pool)
        {
            if (copy.IsAlive()) copy.Activate(false);
        }
    }

    private Indicator? MakeCopy()
    {
        if (pooledObject is null) return null;
        var obj = Scene.CreateObject(pooledObject.Name, Transform);
        pooledObject.Build(obj);
        var indicator = obj.GetComponent<Indicator>();
        obj.SetActive(false);
        if (indicator is not null) pool.Add(indicator);
        return indicator;
    }
}

/// <summary>The pool of border arrows.</summary>
public sealed class ArrowObjectPool : IndicatorPool
{
}

/// <summary>The pool of box markers.</summary>
public sealed class BoxObjectPool : IndicatorPool
{
}
