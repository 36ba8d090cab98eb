namespace Lumora.Scenes;

/// <summary>The two building blocks of every menu canvas: a bare element and a text label.</summary>
internal static class UiElements
{
    public static SceneObject Element(World world, SceneObject parent, string name)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>();
        return obj;
    }

    public static SceneObject Label(World world, SceneObject parent, string name, string text, float size, Color color, Text.Style style = Text.Style.Plain)
    {
        var obj = Element(world, parent, name);
        obj.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.color = color; t.style = style; });
        return obj;
    }
}
