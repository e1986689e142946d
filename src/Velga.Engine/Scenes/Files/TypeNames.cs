namespace Velga.Engine.Scenes.Files;

/// <summary>Type names as the code writes them (List&lt;Vector3&gt;, int[]), for messages.</summary>
internal static class TypeNames
{
    public static string Describe(Type type)
    {
        if (type.IsArray)
        {
            return $"{Describe(type.GetElementType()!)}[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>";
    }
}
