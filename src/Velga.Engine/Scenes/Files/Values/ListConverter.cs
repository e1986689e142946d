/*
 * Builds an array or list field from a JSON array. Read hands each element back to the ValueReader
 * with the element type, so nested types such as List<int[]> work by recursion. All elements are
 * read before the container is created, so one bad element fails the whole field.
 */
using System.Collections;
using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Arrays (T[]) and lists (List&lt;T&gt;) of any type a field can have.</summary>
internal sealed class ListConverter : IValueConverter
{
    public bool CanRead(Type type) => ElementTypeOf(type) is not null;

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        JsonShape.ExpectArray(json, "an array", at);
        var elementType = ElementTypeOf(type)!;
        var items = json.EnumerateArray()
            .Select((element, index) => values.Read(element, elementType, at.AtElement(index)))
            .ToArray();

        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            // Array.Copy unboxes the items into the typed array.
            Array.Copy(items, array, items.Length);
            return array;
        }

        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Null means "not ours": int[,] and classes derived from List&lt;T&gt; are refused.
    /// </summary>
    private static Type? ElementTypeOf(Type type) =>
        type.IsArray && type.GetArrayRank() == 1 ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;
}
