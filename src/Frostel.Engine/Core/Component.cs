namespace Frostel.Engine.Core;

/// <summary>A part of an object. Set-up (<see cref="Awake"/>) runs once, when the object is first active.</summary>
public abstract class Component
{
    private GameObject? owner;
    internal bool awoken;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public Runtime Runtime => gameObject.Runtime;

    internal void Attach(GameObject obj) => owner = obj;

    internal void TryAwake()
    {
        if (awoken || !gameObject.activeInHierarchy) return;
        awoken = true;
        OnAwake();
    }

    /// <summary>Engine-side set-up of the component kind, then the behaviour's own.</summary>
    private protected virtual void OnAwake() { }

    internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => gameObject.GetComponentInChildren<T>();
}
