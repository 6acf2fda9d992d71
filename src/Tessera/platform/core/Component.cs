using System.Diagnostics.CodeAnalysis;

namespace Tessera.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, each in its own guard:
/// <c>Awake</c> once when the object first becomes active, <c>OnEnable</c>/<c>OnDisable</c> as it starts or
/// stops running, <c>Start</c> once before its first <c>Update</c>, <c>Update</c> and <c>LateUpdate</c>
/// every frame while it runs, <c>OnDestroy</c> when it is destroyed and <c>OnApplicationQuit</c> at quit.
/// Timers call methods of the component by name.
/// </summary>
/// <remarks>
/// Timers and messages find methods by name, copies are made field by field, and the lifecycle asks which
/// methods a type overrides: so every component type keeps its methods, fields and constructors in a
/// trimmed or natively compiled build.
/// </remarks>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component : EngineObject
{
    /// <summary>What the engine reads of a component type by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    internal SceneObject? owner;
    internal bool awoken, started, enabledSelf = true, running;
    internal int updateSlot = -1;

    public SceneObject gameObject => owner ?? throw new InvalidOperationException("The component is not attached.");
    public SceneObject transform => gameObject;
    public string name => owner?.name ?? "";

    /// <summary>A disabled component gets no frame calls; its timers keep running.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Engine.MarkSceneDirty();
            Engine.CurrentOrNull?.lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the loaded scenes.</summary>
    public bool isActiveAndEnabled => enabledSelf && !destroyed && owner is { activeInHierarchy: true };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    // The engine's way in to the handlers above.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- timers: calls by method name on this component ----

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.timers.Add(this, methodName, delay, -1);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        Engine.Current.timers.Add(this, methodName, delay, Math.Max(interval, 0.0001f));

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Engine.CurrentOrNull?.timers.Cancel(this, null);

    /// <summary>Cancels the pending calls of one method of this component.</summary>
    public void CancelInvoke(string methodName) => Engine.CurrentOrNull?.timers.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.CurrentOrNull?.timers.IsPending(this, methodName) ?? false;
    public bool IsInvoking() => Engine.CurrentOrNull?.timers.IsPending(this, null) ?? false;

    // ---- conveniences that read like the scene code they serve ----

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();
    public void SendMessage(string methodName, object? argument = null) => owner?.SendMessage(methodName, argument);

    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) => SceneObject.Instantiate(template, parent);
    public static T Instantiate<T>(T component, SceneObject? parent = null) where T : Component => SceneObject.Instantiate(component, parent);
    public static void Destroy(EngineObject? target, float delay = 0f) => SceneObject.Destroy(target, delay);
    public static void DontDestroyOnLoad(SceneObject target) => SceneObject.DontDestroyOnLoad(target);

    public override string ToString() => $"{name} ({GetType().Name})";
}
