namespace Lumora.Engine;

/// <summary>
/// A named picture. The game only knows its name, size and pivot; the host resolves the
/// name to a region of its texture atlas. Every picture is declared once, at type
/// initialisation of the catalog that owns it, so the host can draw them all at start-up.
/// </summary>
public sealed class Sprite
{
    static readonly Dictionary<string, Sprite> registry = new();
    static readonly List<Sprite> ordered = new();

    public string name { get; }
    /// <summary>Size in pixels of the drawn picture.</summary>
    public int width { get; }
    public int height { get; }
    /// <summary>Pivot in [0, 1] of the picture's size, (0.5, 0.5) = centre.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>The pixels of a picture made at run time (a download); null for the atlas pictures.</summary>
    public PixelImage image { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(width / pixelsPerUnit, height / pixelsPerUnit);

    Sprite(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, PixelImage image = null)
    {
        this.name = name; this.width = width; this.height = height; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit;
        this.image = image;
    }

    /// <summary>
    /// A picture made from pixels that arrived at run time: the whole image, pivot at the centre.
    /// It is not declared (the atlas never holds it) and is dropped with its last user.
    /// </summary>
    public static Sprite FromImage(string name, PixelImage image, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Sprite(name, image.width, image.height, new Vector2(0.5f, 0.5f), pixelsPerUnit, image);
    }

    /// <summary>Declares a picture (or returns the one already declared under that name).</summary>
    public static Sprite Define(string name, int width, int height, float pixelsPerUnit = 100f, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        lock (registry)
        {
            if (registry.TryGetValue(name, out var existing)) return existing;
            var s = new Sprite(name, width, height, new Vector2(pivotX, pivotY), pixelsPerUnit);
            registry.Add(name, s);
            ordered.Add(s);
            return s;
        }
    }

    /// <summary>A declared picture by name, or null (logged) when there is none.</summary>
    public static Sprite Find(string name)
    {
        lock (registry)
        {
            if (registry.TryGetValue(name, out var s)) return s;
        }
        Log.Warn($"Sprite '{name}' is not declared");
        return null;
    }

    /// <summary>Every declared picture, in declaration order.</summary>
    public static IReadOnlyList<Sprite> All { get { lock (registry) return ordered.ToArray(); } }

    public override string ToString() => name;
}
