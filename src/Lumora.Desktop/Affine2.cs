namespace Lumora.Desktop;

/// <summary>A 2D affine map: x' = a·x + c·y + tx, y' = b·x + d·y + ty.</summary>
public readonly struct Affine2(float a, float b, float c, float d, float tx, float ty)
{
    public readonly float a = a, b = b, c = c, d = d, tx = tx, ty = ty;

    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate · rotate (degrees, counter-clockwise) · scale, the order a scene object applies them.</summary>
    public static Affine2 Local(Vector3 position, float degrees, Vector3 scale)
    {
        float cos = 1, sin = 0;
        if (degrees != 0) (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Affine2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, position.X, position.Y);
    }

    /// <summary>The map of an object's local space into world space.</summary>
    public static Affine2 OfObject(SceneObject obj)
    {
        var m = Local(obj.localPosition, obj.localRotation, obj.localScale);
        for (var p = obj.parent; p != null; p = p.parent)
            m = Local(p.localPosition, p.localRotation, p.localScale) * m;
        return m;
    }

    public static Affine2 operator *(Affine2 m, Affine2 n) => new(
        m.a * n.a + m.c * n.b, m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d, m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx, m.b * n.tx + m.d * n.ty + m.ty);

    public Vector2 Apply(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);

    public bool SameAs(in Affine2 m) => a == m.a && b == m.b && c == m.c && d == m.d && tx == m.tx && ty == m.ty;
}
