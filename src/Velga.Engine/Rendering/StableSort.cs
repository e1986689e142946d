namespace Velga.Engine.Rendering;

/// <summary>
/// Insertion sort for the short lists sorted every frame (cameras by depth, canvases by sort
/// order): equal keys keep their order, and it allocates nothing.
/// </summary>
internal static class StableSort
{
    public static void ByKey<T>(List<T> list, Func<T, float> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float itemKey = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > itemKey)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
