namespace Pitchrush.Engine.Core;

/// <summary>
/// Orders a component type's callbacks against others: lower runs first, equal orders run in creation order.
/// Components without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
