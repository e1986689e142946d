using System.Reflection;
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Objects;

/// <summary>
/// An authored call: a target (a scene object or a component), one of its public operations and
/// an optional argument fixed in the scene. Buttons and event lists are lists of these.
/// </summary>
public sealed class PersistentCall
{
    private readonly MethodInfo method;
    private readonly object?[]? arguments;

    private PersistentCall(object target, MethodInfo method, object? argument, bool hasArgument)
    {
        Target = target;
        this.method = method;
        arguments = hasArgument ? [argument] : null;
        Argument = argument;
    }

    /// <summary>A scene object or a component.</summary>
    public object Target { get; }

    public string Operation => method.Name;

    /// <summary>The fixed argument (an int, float, bool, text, scene object or component), or null.</summary>
    public object? Argument { get; }

    /// <summary>
    /// Binds a call, or says why it cannot be bound: no such operation on the target, or none that
    /// takes that argument.
    /// </summary>
    public static PersistentCall? TryBind(object target, string operation, object? argument, bool hasArgument, out string? error)
    {
        var type = target.GetType();
        var method = Operations.Find(type, operation, hasArgument ? argument?.GetType() ?? typeof(object) : null);
        if (method is null)
        {
            error = Operations.Find(type, operation) is not null || Operations.NamesOf(type).Contains(operation)
                ? $"operation {type.Name}.{operation} does not take {DescribeArgument(argument, hasArgument)}"
                : $"{type.Name} has no operation named {operation}";
            return null;
        }

        error = null;
        return new PersistentCall(target, method, argument, hasArgument);
    }

    /// <summary>Makes the call; a destroyed target or a failing operation is logged, never thrown.</summary>
    public void Invoke(Log log)
    {
        if (Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true })
        {
            log.Error($"call to {Operation} skipped: its target is destroyed");
            return;
        }

        try
        {
            method.Invoke(Target, arguments);
        }
        catch (TargetInvocationException e)
        {
            log.Error($"{Target.GetType().Name}.{Operation} failed: {e.InnerException}");
        }
    }

    public override string ToString() => $"{Target}.{Operation}({Argument})";

    private static string DescribeArgument(object? argument, bool hasArgument) =>
        !hasArgument ? "no argument" : argument is null ? "a null argument" : $"an argument of type {argument.GetType().Name}";
}
