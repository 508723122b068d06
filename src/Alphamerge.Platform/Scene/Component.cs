using Alphamerge.Platform.Host;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Scene;

/// <summary>A piece of behaviour on a <see cref="GameObject"/>, called by the host at the moments of its life.</summary>
/// <remarks>
/// Order for one component: <see cref="OnCreated"/> the first time its object is active, then
/// <see cref="OnEnabled"/>; <see cref="OnStart"/> once, before its first frame callback; then
/// <see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> while enabled;
/// <see cref="OnDisabled"/> when it or its object is switched off; <see cref="OnDestroyed"/> once at the end.
/// Switching a component or its object off stops every routine it started.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The <see cref="FrameCallbacks"/> of this component's class.</summary>
    internal readonly int frameCallbacks;

    protected Component() => frameCallbacks = FrameCallbacks.Of(GetType());

    /// <summary>The object this component is on; set when it is added.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public GameHost Host => GameObject.Scene.Host;

    public Lifecycle State { get; internal set; } = Lifecycle.Constructed;

    /// <summary>Whether the callbacks of this component currently run.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The component's own switch; it runs only when this is on and its object is active in the scene.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Host.Routines.Start(body, this);

    public void StopRoutine(Routine? routine) => Host.Routines.Stop(routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once, the first time the object is active in the scene (also for clones made active).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called once, before the first frame callback after the component went live.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Each frame, after routines and tweens.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Each frame, after every component's <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Each fixed step of <see cref="GameTime.FixedDeltaTime"/>, before the physics step.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The object's layer changed.</summary>
    protected internal virtual void OnLayerChanged() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on the copy after its object was cloned, to point references at the copies of the hierarchy
    /// and to give the copy its own collections; the copy starts as a field-by-field copy of the original.</summary>
    protected virtual void OnCloned(CloneMap map) { }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.State = Lifecycle.Constructed;
        copy.IsLive = false;
        copy.GameObject = null!;
        return copy;
    }

    internal void FinishClone(CloneMap map) => OnCloned(map);
}
