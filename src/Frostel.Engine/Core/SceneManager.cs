namespace Frostel.Engine.Core;

/// <summary>
/// Scenes built by name. A load requested during a frame happens at its end: every object that is not
/// marked to survive loads is removed, then the scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<Func<string, Action<Runtime>?>> resolvers = new();
    private string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Adds a resolver: given a scene name, the builder of that scene, or null when it is not its name.</summary>
    public void AddResolver(Func<string, Action<Runtime>?> resolver) => resolvers.Add(resolver);

    public void Add(string name, Action<Runtime> build) =>
        resolvers.Add(n => n == name ? build : null);

    public bool Exists(string name) => Resolve(name) is not null;

    public void LoadScene(string name) => pending = name;

    internal bool LoadPending => pending is not null;

    /// <summary>Loads a scene now (start-up, tests); inside a frame use <see cref="LoadScene"/>.</summary>
    public void LoadImmediately(string name)
    {
        var build = Resolve(name) ?? throw new InvalidOperationException($"No scene named \"{name}\".");
        // Removal runs the removed objects' own clean-up, which is game code.
        using var scope = runtime.Enter();
        runtime.ClearScene();
        ActiveSceneName = name;
        runtime.Build(() => { build(runtime); return 0; });
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        LoadImmediately(name);
    }

    private Action<Runtime>? Resolve(string name)
    {
        foreach (var r in resolvers)
        {
            var b = r(name);
            if (b is not null) return b;
        }
        return null;
    }
}

/// <summary>The current runtime's scenes, for game code.</summary>
public static class SceneLoader
{
    public static string ActiveName => Runtime.Current.Scenes.ActiveSceneName;
    public static void Load(string name) => Runtime.Current.Scenes.LoadScene(name);
}
