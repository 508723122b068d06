using Alphamerge.Platform.Host;

namespace Alphamerge.Platform.Scene;

/// <summary>An object of the scene: a name, a place in the hierarchy, a switch and its components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object at the root of the running host's scene, or under a parent.</summary>
    public GameObject(string name, GameObject? parent = null)
        : this(name, parent?.Scene ?? GameHost.Current.Scene, parent)
    {
    }

    public GameObject(string name, SceneGraph scene, GameObject? parent = null)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        if (parent is null) scene.AddRoot(this);
        else parent.AttachChild(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer of the object's colliders, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            if (layer == value) return;
            layer = value;
            foreach (var component in components) component.OnLayerChanged();
        }
    }

    public SceneGraph Scene { get; }

    public Transform Transform { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are switched on and it has not been destroyed.</summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the scene is replaced (only for objects at the root).</summary>
    public bool KeepAcrossScenes { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Scene.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null) throw new InvalidOperationException("The component is already on an object.");
        component.GameObject = this;
        components.Add(component);
        Scene.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>Adds every component of the type on this object and below it to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in components)
        {
            if (component is T match) results.Add(match);
        }
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first object of that name at or below this one, depth first, skipping objects switched off
    /// (and everything under them).</summary>
    public GameObject? FindActive(string name)
    {
        if (!activeSelf) return null;
        if (Name == name) return this;
        foreach (var child in children)
        {
            if (child.FindActive(name) is { } found) return found;
        }
        return null;
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
        }
        return null;
    }

    /// <summary>Moves the object under a new parent (or to the root), keeping its local values.</summary>
    public void SetParent(GameObject? parent)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, this)) throw new InvalidOperationException("An object cannot be its own ancestor.");
        }
        if (Parent is { } old) old.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = null;
        Transform.Changed();
        if (parent is null) Scene.AddRoot(this);
        else parent.AttachChild(this);
        Scene.RefreshTree(this);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.Roots.IndexOf(this);

    /// <summary>Moves the object to the end of its parent's children, so that it is drawn above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is not { } parent) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is not { } parent) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Clones an object with its children and components; the copy's components get a call to point their
    /// references at the copies. The copy is active when the original is.</summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var map = new CloneMap();
        var copies = new List<(Component Original, Component Copy)>();
        var copy = CloneTree(original, parent, map, copies, original.Scene);
        foreach (var (_, componentCopy) in copies) componentCopy.FinishClone(map);
        copy.Scene.RefreshTree(copy);
        return copy;
    }

    private static GameObject CloneTree(
        GameObject original, GameObject? parent, CloneMap map, List<(Component, Component)> copies, SceneGraph scene)
    {
        var copy = new GameObject(original.Name, scene, parent)
        {
            Tag = original.Tag,
            layer = original.layer,
            activeSelf = original.activeSelf,
        };
        // Components are attached directly, not through AddComponent: nothing of the copy may go live until the
        // whole tree and its references are in place.
        {
            copy.Transform.LocalPosition = original.Transform.LocalPosition;
            copy.Transform.LocalRotation = original.Transform.LocalRotation;
            copy.Transform.LocalScale = original.Transform.LocalScale;
            map.Add(original, copy);
            map.Add(original.Transform, copy.Transform);
            foreach (var component in original.components)
            {
                var componentCopy = component.CloneShallow();
                componentCopy.GameObject = copy;
                copy.components.Add(componentCopy);
                map.Add(component, componentCopy);
                copies.Add((component, componentCopy));
            }
            foreach (var child in original.children) CloneTree(child, copy, map, copies, scene);
        }
        return copy;
    }

    private void AttachChild(GameObject child)
    {
        child.Parent = this;
        child.Transform.Changed();
        children.Add(child);
    }

    internal void DetachForDestroy()
    {
        if (Parent is { } parent) parent.children.Remove(this);
        else Scene.RemoveRoot(this);
    }

    internal List<Component> ComponentList => components;

    internal List<GameObject> ChildList => children;

    public override string ToString() => Name;
}
