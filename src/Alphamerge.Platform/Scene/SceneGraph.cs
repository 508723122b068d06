using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Scene;

/// <summary>The objects of the running game and the bookkeeping that calls their components.</summary>
/// <remarks>
/// Components are called in the order in which they went live. A callback that throws is logged and the pass goes
/// on with the next component, so one faulty object cannot stop the game.
/// </remarks>
public sealed class SceneGraph
{
    private readonly List<GameObject> roots = new();
    /// <summary>Per callback the scene sends, the live components whose class takes it: most components take none, and
    /// a pass over all of them costs the board's steps more than the callbacks do. Pausing and resuming share one.</summary>
    private readonly CallbackList[] callers = [new(), new(), new(), new()];
    private readonly List<Component> pendingStart = new(64);
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<IDrawSource> drawSources = new(32);
    private readonly ILog log;
    private int dispatchDepth;
    private int liveCount;

    public SceneGraph(GameHost host, ILog log)
    {
        Host = host;
        this.log = log;
    }

    public GameHost Host { get; }

    public List<GameObject> Roots => roots;

    /// <summary>Grows whenever a component goes live or stops being live.</summary>
    public long ChangeCount { get; private set; }

    /// <summary>Components whose callbacks currently run.</summary>
    public int LiveCount => liveCount;

    /// <summary>Live components that draw, in the order they went live.</summary>
    public IReadOnlyList<IDrawSource> DrawSources => drawSources;

    /// <summary>Creates an object at the root of this scene.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null) => new(name, this, parent);

    /// <summary>The first object of the scene with the given name, depth first, active or not.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (FindIn(root, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first component of the type anywhere in the scene, live or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        }
        return null;
    }

    /// <summary>Destroys every object not kept across scenes, at once.</summary>
    public void Clear()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeepAcrossScenes) DestroyImmediate(root);
        }
    }

    public void Destroy(GameObject target)
    {
        if (!target.IsDestroyed && !pendingDestroy.Contains(target)) pendingDestroy.Add(target);
    }

    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyed = true;
        RefreshTree(target);
        CallDestroyed(target);
        target.DetachForDestroy();
    }

    internal void AddRoot(GameObject root) => roots.Add(root);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal void RefreshTree(GameObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++) Refresh(components[i]);
        var children = target.ChildList;
        for (var i = 0; i < children.Count; i++) RefreshTree(children[i]);
    }

    /// <summary>Brings a component's life up to date with its switch and its object's state.</summary>
    internal void Refresh(Component component)
    {
        var target = component.GameObject;
        if (component.State == Lifecycle.Destroyed) return;
        var active = target.ActiveInHierarchy;
        if (active && component.State == Lifecycle.Constructed)
        {
            component.State = Lifecycle.Created;
            Call(component, static c => c.OnCreated(), "OnCreated");
            active = target.ActiveInHierarchy;
        }
        var shouldBeLive = active && component.Enabled;
        if (shouldBeLive && !component.IsLive)
        {
            ChangeCount++;
            component.IsLive = true;
            liveCount++;
            for (var kind = 0; kind < callers.Length; kind++)
            {
                if ((component.frameCallbacks & BitsOf(kind)) != 0) callers[kind].Add(component);
            }
            if (component is IDrawSource source) drawSources.Add(source);
            if (component.State == Lifecycle.Created && !pendingStart.Contains(component)) pendingStart.Add(component);
            Call(component, static c => c.OnEnabled(), "OnEnabled");
        }
        else if (!shouldBeLive && component.IsLive)
        {
            ChangeCount++;
            component.IsLive = false;
            liveCount--;
            for (var kind = 0; kind < callers.Length; kind++)
            {
                if ((component.frameCallbacks & BitsOf(kind)) != 0) callers[kind].Remove(component);
            }
            if (component is IDrawSource source) drawSources.Remove(source);
            Host.Routines.StopAll(component);
            Call(component, static c => c.OnDisabled(), "OnDisabled");
            if (dispatchDepth == 0) Compact();
        }
    }

    /// <summary>Runs <c>OnStart</c> of every component that went live since the last call.</summary>
    internal void RunStarts()
    {
        // A start may make further components live; they start in this same call.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (component.State != Lifecycle.Created || !component.IsLive) continue;
            component.State = Lifecycle.Started;
            Call(component, static c => c.OnStart(), "OnStart");
        }
        pendingStart.Clear();
    }

    internal void Dispatch(ComponentCallback callback)
    {
        dispatchDepth++;
        var list = callers[KindOf(callback)];
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var component = list[i];
                if (component is null || component.State != Lifecycle.Started) continue;
                try
                {
                    switch (callback)
                    {
                        case ComponentCallback.FixedUpdate: component.OnFixedUpdate(); break;
                        case ComponentCallback.Update: component.OnUpdate(); break;
                        case ComponentCallback.LateUpdate: component.OnLateUpdate(); break;
                        case ComponentCallback.Paused: component.OnApplicationPause(true); break;
                        case ComponentCallback.Resumed: component.OnApplicationPause(false); break;
                    }
                }
                catch (Exception exception)
                {
                    log.Error($"{component.GetType().Name} on {component.GameObject.Name} failed in {callback}: {exception}");
                }
            }
        }
        finally
        {
            dispatchDepth--;
        }
        if (dispatchDepth == 0) Compact();
    }

    /// <summary>Destroys the objects whose destruction was asked for during the frame.</summary>
    internal void RunPendingDestroys()
    {
        for (var i = 0; i < pendingDestroy.Count; i++) DestroyImmediate(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    private void CallDestroyed(GameObject target)
    {
        foreach (var component in target.ComponentList)
        {
            if (component.State is Lifecycle.Created or Lifecycle.Started)
                Call(component, static c => c.OnDestroyed(), "OnDestroyed");
            component.State = Lifecycle.Destroyed;
        }
        foreach (var child in target.ChildList) CallDestroyed(child);
    }

    private void Call(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            log.Error($"{component.GetType().Name} on {component.GameObject.Name} failed in {name}: {exception}");
        }
    }

    private void Compact()
    {
        foreach (var list in callers) list.Compact();
    }

    private static int KindOf(ComponentCallback callback) => callback switch
    {
        ComponentCallback.FixedUpdate => 0,
        ComponentCallback.Update => 1,
        ComponentCallback.LateUpdate => 2,
        _ => 3,
    };

    private static int BitsOf(int kind) => kind switch
    {
        0 => FrameCallbacks.Bit(ComponentCallback.FixedUpdate),
        1 => FrameCallbacks.Bit(ComponentCallback.Update),
        2 => FrameCallbacks.Bit(ComponentCallback.LateUpdate),
        _ => FrameCallbacks.Bit(ComponentCallback.Paused) | FrameCallbacks.Bit(ComponentCallback.Resumed),
    };

    private static GameObject? FindIn(GameObject target, string name)
    {
        if (target.Name == name) return target;
        foreach (var child in target.ChildList)
        {
            if (FindIn(child, name) is { } found) return found;
        }
        return null;
    }
}
