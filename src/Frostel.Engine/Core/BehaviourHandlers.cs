using System.Collections.Concurrent;
using System.Reflection;

namespace Frostel.Engine.Core;

/// <summary>Which of the per-step and per-frame handlers a behaviour type has of its own, looked up once per type.</summary>
internal static class BehaviourHandlers
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update)> Known = new();

    public static (bool FixedUpdate, bool Update) Of(Type type) =>
        Known.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.FixedUpdate)), Overrides(t, nameof(Behaviour.Update))));

    private static bool Overrides(Type type, string handler) =>
        type.GetMethod(handler, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
