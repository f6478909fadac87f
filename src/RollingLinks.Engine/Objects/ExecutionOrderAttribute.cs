namespace RollingLinks.Engine.Objects;

/// <summary>
/// Orders the start-ups and per-frame calls of component types: lower runs first, ties go by
/// creation order. Types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
