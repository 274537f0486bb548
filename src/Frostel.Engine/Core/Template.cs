namespace Frostel.Engine.Core;

/// <summary>A recipe that builds an object; <see cref="Runtime.Instantiate"/> places it and runs its set-up.</summary>
public sealed class Template
{
    private readonly Func<Runtime, GameObject> build;

    public Template(string name, Func<Runtime, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(Runtime runtime) => build(runtime);
}

/// <summary>Resources loaded by name at run time: templates, sprites, anything the game registers.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Register(string name, object item) => items[name] = item;

    public T? Load<T>(string name) where T : class => items.TryGetValue(name, out var item) ? item as T : null;
}
