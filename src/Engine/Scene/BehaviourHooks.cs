using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brickslide.Engine;

/// <summary>
/// Which callbacks a behaviour class overrides, found once per class, so that the frame loop and
/// the physics step call only the components that listen.
/// </summary>
internal sealed class BehaviourHooks
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks([DynamicallyAccessedMembers(Methods)] Type type)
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

    public static BehaviourHooks For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = Cache.GetOrAdd(type, new BehaviourHooks(type));
        }

        return hooks;
    }

    // A class's methods include the most derived override of each callback it inherits: one declared
    // anywhere below Behaviour is an override.
    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            .Any(method => method.Name == name && method.DeclaringType != typeof(Behaviour) && method.GetBaseDefinition().DeclaringType == typeof(Behaviour));
}
