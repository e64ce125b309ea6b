/*
 * Resolves a parameterless instance method by name, from the target's runtime type upwards, caches
 * the result and invokes it; false means no such method exists.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine.Core.Loop;

/// <summary>Calls a parameterless method by name on a component ("Go"); lookups are cached per type.</summary>
internal static class MessageInvoker
{
    /// <summary>
    /// A miss is cached as null, so later calls skip the search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool TryInvoke(object target, string name)
    {
        var method = Cache.GetOrAdd((target.GetType(), name), static key => Find(key.Item1, key.Item2));
        if (method == null)
        {
            return false;
        }

        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Drops reflection's wrapper while keeping the stack trace of the exception the method
            // threw.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }

        return true;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Climbs level by level because a lookup on a derived type omits the private methods of
        // its bases.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null)
            {
                return m;
            }
        }

        return null;
    }
}
