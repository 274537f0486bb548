using System.Numerics;

namespace Frostel.Engine.Core;

/// <summary>An object of the scene: tag, name, active flag, transform and components.</summary>
public sealed class GameObject
{
    // An array sized to the components, not a list: a solver worker builds every piece afresh for each move
    // it tries, and most pieces have two.
    private Component[] components = Array.Empty<Component>();
    private int componentCount;
    private ComponentView? view;
    private string tag = "";
    private bool isActive = true;

    public string name { get; set; }
    public Transform transform { get; }
    public Runtime Runtime { get; }
    public int Id { get; }
    internal bool destroyed;
    internal bool survivesLoads;

    public GameObject(string name, string tag = "", GameObject? parent = null)
    {
        Runtime = parent?.Runtime ?? Runtime.Current;
        Id = Runtime.NextId();
        this.name = name;
        this.tag = tag;
        transform = new Transform(this);
        if (parent is not null) transform.SetParent(parent.transform);
        Runtime.Register(this);
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (value == tag) return;
            var old = tag;
            tag = value;
            Runtime.Retag(this, old);
        }
    }

    /// <summary>Same as <see cref="Tag"/>, under the name game code compares against.</summary>
    public string tagName => tag;

    public bool IsDestroyed => destroyed;
    public bool activeSelf => isActive;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.isActive) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => view ??= new ComponentView(this);

    /// <summary>The components without a view object, for the engine's per-frame walks.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => components.AsSpan(0, componentCount);

    public void SetActive(bool value)
    {
        if (isActive == value) return;
        isActive = value;
        if (value) OnActivated();
    }

    private void OnActivated()
    {
        if (!activeInHierarchy) return;
        foreach (var c in ComponentSpan) c.TryAwake();
        foreach (var child in transform.Children) if (child.gameObject.activeSelf) child.gameObject.OnActivated();
    }

    /// <summary>Keeps this object (and its children) when another scene is loaded.</summary>
    public void DontDestroyOnLoad() => survivesLoads = true;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        if (componentCount == components.Length) Array.Resize(ref components, Math.Max(2, componentCount * 2));
        components[componentCount++] = c;
        Runtime.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentSpan)
            if (c is T t) return t;
        return null;
    }

    /// <summary>This object's component of that type, else the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public static GameObject? Find(string name) => Runtime.Current.Find(name);

    public static void Destroy(GameObject obj, float delay = 0f) => obj.Runtime.Destroy(obj, delay);

    public static GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles) =>
        Runtime.Current.Instantiate(template, position, eulerAngles);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) =>
        Runtime.Current.FindWithTag(tag, results);

    public override string ToString() => $"{name} ({tag})";

    private sealed class ComponentView(GameObject owner) : IReadOnlyList<Component>
    {
        public Component this[int index] => owner.ComponentSpan[index];
        public int Count => owner.componentCount;

        public IEnumerator<Component> GetEnumerator()
        {
            for (var i = 0; i < owner.componentCount; i++) yield return owner.components[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
