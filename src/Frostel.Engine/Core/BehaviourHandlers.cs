using System.Collections.Concurrent;

namespace Frostel.Engine.Core;

/// <summary>Which of the per-step and per-frame handlers a behaviour type has of its own, looked up once per type.</summary>
internal static class BehaviourHandlers
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update)> Known = new();

    public static (bool FixedUpdate, bool Update) Of(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (Known.TryGetValue(type, out var handlers)) return handlers;
        // A delegate binds to the override the object really runs, so this needs no lookup by name (which a
        // trimmed build could not promise to answer).
        handlers = (Own(behaviour.FixedUpdate), Own(behaviour.Update));
        Known.TryAdd(type, handlers);
        return handlers;
    }

    private static bool Own(Action handler) => handler.Method.DeclaringType != typeof(Behaviour);
}
