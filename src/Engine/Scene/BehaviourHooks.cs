/*
 * Finds by reflection which frame and trigger callbacks a behaviour class overrides. For returns
 * the cached entry for a type or builds one on a miss; the constructor then asks Overrides about
 * each callback by name, and the resulting flags stay fixed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brickslide.Engine;

/// <summary>
/// Which callbacks a behaviour class overrides, found once per class, so that the frame loop and
/// the physics step call only the components that listen.
/// </summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasTriggers = Overrides(type, nameof(Behaviour.OnTriggerEnter))
            || Overrides(type, nameof(Behaviour.OnTriggerStay))
            || Overrides(type, nameof(Behaviour.OnTriggerExit));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasTriggers { get; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(t));

    private static bool Overrides(Type type, string name)
    {
        // Climbs from the concrete class and stops before Behaviour, so an override inherited from
        // an intermediate class counts.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var declared = t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            foreach (var method in declared)
            {
                // Matching the name alone would also accept an overload such as Update(int) or a
                // hiding method; their base definition is not declared on Behaviour.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
