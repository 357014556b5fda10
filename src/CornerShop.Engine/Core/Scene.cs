using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CornerShop.Engine;

/// <summary>
/// Every object and component of one running scene, with the per-frame passes the host drives:
/// pending starts, updates, late updates and the end-of-frame destruction.
/// </summary>
public sealed class Scene
{
    private static readonly ConcurrentDictionary<(Type, string), bool> s_overrides = new();
    private static readonly Comparison<Behaviour> s_byOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _components = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Behaviour> _destroyComponents = [];
    private readonly List<Behaviour> _startScratch = [];
    private long _nextOrder;
    private bool _removedSomething;

    internal Scene(GameHost host)
    {
        Host = host;
        Routines = new RoutineScheduler(host);
    }

    public GameHost Host { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>All live objects in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>All components in creation order (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<Behaviour> Components => _components;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Builds a template's copy at a pose; the pose is set before any of its components wake.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = CreateObject(prefab.Name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        prefab.Build(root);
        return root;
    }

    /// <summary>The first live component of a type, in creation order, on an object active in the hierarchy.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        }
        return list;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>Marks an object and its children for destruction at the end of this frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsPendingDestroy) return;
        MarkPending(obj);
        _destroyObjects.Add(obj);
    }

    public void Destroy(Behaviour component)
    {
        if (component.IsDestroyed || component.IsPendingDestroy) return;
        component.IsPendingDestroy = true;
        _destroyComponents.Add(component);
    }

    internal void Register(Behaviour component)
    {
        component.Order = _nextOrder++;
        _components.Add(component);
        var type = component.GetType();
        if (Overrides(type, "Update")) _updaters.Add(component);
        if (Overrides(type, "LateUpdate")) _lateUpdaters.Add(component);
    }

    /// <summary>
    /// Queues a component that has just become awake, enabled and active for the next start pass, so
    /// the pass touches only components that can start rather than every one that has not yet.
    /// </summary>
    internal void QueueStart(Behaviour component)
    {
        component.QueuedForStart = true;
        _pendingStart.Add(component);
    }

    /// <summary>Components waiting for the next start pass.</summary>
    internal int PendingStartCount => _pendingStart.Count;

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Only the components that were waiting when the pass began start now; any added by a
        // Start wait for the next pass, so their spawner can fill them first.
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        // Starts run in creation order, whatever order the components became ready in.
        if (!InCreationOrder(_startScratch)) _startScratch.Sort(s_byOrder);
        foreach (var c in _startScratch)
        {
            c.QueuedForStart = false;
            if (c.IsDestroyed) continue;
            try
            {
                // One disabled again before its turn comes back to the queue when it is next enabled.
                c.TryStart();
            }
            catch (Exception e)
            {
                Host.Report(e, c);
            }
        }
        _startScratch.Clear();
    }

    private static bool InCreationOrder(List<Behaviour> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i - 1].Order > list[i].Order) return false;
        }
        return true;
    }

    internal void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c.HasStarted || !c.IsActiveAndEnabled) continue;
            try
            {
                c.InvokeUpdate();
            }
            catch (Exception e)
            {
                Host.Report(e, c);
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (!c.HasStarted || !c.IsActiveAndEnabled) continue;
            try
            {
                c.InvokeLateUpdate();
            }
            catch (Exception e)
            {
                Host.Report(e, c);
            }
        }
    }

    /// <summary>Runs a callback on every live component, in creation order (application notifications).</summary>
    internal void Broadcast(Action<Behaviour> call)
    {
        using var scope = GameHost.Enter(Host);
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Host.Report(e, c);
            }
        }
    }

    /// <summary>Takes everything marked for destruction; destruction called from an OnDestroy is taken in the same pass.</summary>
    internal void ProcessDestroyQueue()
    {
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.IsDestroyed) continue;
            DestroyComponentNow(c);
            c.GameObject.RemoveComponent(c);
        }
        _destroyComponents.Clear();

        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyObjectNow(_destroyObjects[i]);
        }
        _destroyObjects.Clear();

        if (_removedSomething) Compact();
    }

    /// <summary>Destroys everything at once (scene tear-down).</summary>
    internal void DestroyAll()
    {
        foreach (var obj in _objects)
        {
            if (obj.Transform.Parent is null) Destroy(obj);
        }
        ProcessDestroyQueue();
        // Objects created by OnDestroy handlers during tear-down go as well.
        while (_objects.Count > 0)
        {
            foreach (var obj in _objects.ToArray()) Destroy(obj);
            ProcessDestroyQueue();
        }
        _pendingStart.Clear();
    }

    private static bool Overrides(Type type, string method) =>
        s_overrides.GetOrAdd((type, method), static key =>
        {
            var info = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return info is not null && info.DeclaringType != typeof(Behaviour);
        });

    private static void MarkPending(GameObject obj)
    {
        obj.IsPendingDestroy = true;
        foreach (var child in obj.Transform.Children) MarkPending(child.GameObject);
    }

    private void DestroyObjectNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children first go with their parent; iterate over a copy because destruction detaches them.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObjectNow(children[i].GameObject);

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) DestroyComponentNow(components[i]);
        obj.IsDestroyed = true;
        obj.Transform.DetachFromParentForDestroy();
        _removedSomething = true;
    }

    private void DestroyComponentNow(Behaviour c)
    {
        if (c.IsDestroyed) return;
        try
        {
            c.RunDestroy();
        }
        catch (Exception e)
        {
            Host.Report(e, c);
        }
        Routines.StopAll(c);
        Routines.CancelInvokes(c);
        _removedSomething = true;
    }

    private void Compact()
    {
        _removedSomething = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }
}
