/*
 * Tells by reflection whether a component's type replaces the empty Update or OnGUI of Component,
 * and keeps both answers per type so that later components of that type need only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvel.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides: only those are walked every frame.</summary>
internal static class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Steps, bool Paints)> overrides = new();

    public static bool Steps(Component component) => Of(component.GetType()).Steps;

    public static bool Paints(Component component) => Of(component.GetType()).Paints;

    private static (bool Steps, bool Paints) Of(Type type) =>
        overrides.GetOrAdd(type, t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.OnGUI))));

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from an intermediate
    /// class counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
