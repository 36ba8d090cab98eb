namespace Lumora.Engine;

/// <summary>Named draw layers, back to front. Unknown names draw with "Default".</summary>
public static class SortingLayers
{
    static string[] names = { "Background", "Default", "Board", "Jewel", "Effect", "Foreground", "UI" };

    public static IReadOnlyList<string> Names => names;

    public static void Set(params string[] backToFront) => names = backToFront;

    /// <summary>The layer list in use (a new list is a new array).</summary>
    public static IReadOnlyList<string> Current => names;

    /// <summary>A renderer's layer index, looked up again only when its name or the layer list changes.</summary>
    public struct Cached
    {
        string name;
        string[] table;
        int index;

        public int Of(string layerName)
        {
            var n = names;
            if (!ReferenceEquals(layerName, name) || !ReferenceEquals(n, table))
            {
                index = IndexOf(layerName);
                name = layerName;
                table = n;
            }
            return index;
        }
    }

    public static int IndexOf(string name)
    {
        var n = names;
        for (int i = 0; i < n.Length; i++) if (n[i] == name) return i;
        return Array.IndexOf(n, "Default") is var d && d >= 0 ? d : 0;
    }
}
