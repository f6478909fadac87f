/*
 * Looks up a component type's execution order by reflection on the first request and then serves
 * it from a locked cache; a type without the attribute gets 0.
 */
using System.Reflection;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Hosting;

/// <summary>Execution order per component type, read once from <see cref="ExecutionOrderAttribute"/>.</summary>
internal static class ExecutionOrders
{
    private static readonly Dictionary<Type, int> Cache = [];

    public static int Of(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var order))
            {
                order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
                Cache[type] = order;
            }

            return order;
        }
    }
}
