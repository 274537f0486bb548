using System.Collections;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Physics;

namespace Frostel.Engine.Core;

/// <summary>
/// A component with game code. Hooks, in the order the engine calls them:
/// <see cref="Awake"/> once when the object is created active (or first activated);
/// <see cref="Start"/> once before its first step; then every fixed step <see cref="FixedUpdate"/>
/// and every frame <see cref="Update"/>; <see cref="OnTriggerEnter2D"/> when another shape starts to overlap
/// a trigger on either side; <see cref="OnDestroy"/> when the object is removed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    public bool enabled { get; set; } = true;

    internal bool IsLive => enabled && awoken && gameObject.activeInHierarchy;

    private protected sealed override void OnAwake()
    {
        Runtime.QueueStart(this);
        Awake();
    }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnTriggerEnter2D(BoxCollider other) { }
    public virtual void OnDestroy() { }

    /// <summary>Starts a sequence owned by this object and runs it to its first pause at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => Runtime.Coroutines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Coroutines.StopOwnedBy(this);

    public static void Destroy(GameObject obj, float delay = 0f) => GameObject.Destroy(obj, delay);
}
