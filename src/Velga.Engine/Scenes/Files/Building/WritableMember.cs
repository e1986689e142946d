using System.Reflection;
using Velga.Engine.Objects;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>A field or property a scene file can set.</summary>
internal sealed record WritableMember(MemberInfo Member, Type Type)
{
    /// <summary>The bounds its values must keep, if the code gives any.</summary>
    public WithinAttribute? Bounds { get; } = Member.GetCustomAttribute<WithinAttribute>(inherit: true);

    public object? Get(object target) => Member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)Member).GetValue(target);

    public void Set(object target, object? value)
    {
        if (Member is FieldInfo field)
        {
            field.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)Member).SetValue(target, value);
        }
    }
}
