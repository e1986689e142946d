using System.Reflection;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>A field or property a scene file can set.</summary>
internal sealed record WritableMember(MemberInfo Member, Type Type)
{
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
