using System.Globalization;

namespace Lumora.Level;

/// <summary>
/// A number drawn in the scene with digit pictures, centred on its object (the level number
/// of a map button). Lays out up to <see cref="MaxDigits"/> digit children made on first use.
/// </summary>
public sealed class MapNumber : Component
{
    public const int MaxDigits = 4;
    public Sprite[] digits = Array.Empty<Sprite>();
    /// <summary>Height of a digit in world units.</summary>
    public float height = 0.26f;
    /// <summary>Widest the number may be, in world units; longer numbers shrink to fit.</summary>
    public float maxWidth = float.MaxValue;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    string shown = "";
    readonly SpriteRenderer[] slots = new SpriteRenderer[MaxDigits];

    public string text
    {
        get => shown;
        set { shown = value ?? ""; Layout(); }
    }

    void Layout()
    {
        if (digits.Length < 10) return;
        int n = Math.Min(shown.Length, MaxDigits);
        var size = digits[0].size;
        float h = height, w = size.X / size.Y * h * 0.78f; // digits sit a little closer than their pictures
        if (n * w > maxWidth) { float fit = maxWidth / (n * w); h *= fit; w *= fit; }
        float left = -(n - 1) * w / 2f;
        for (int i = 0; i < MaxDigits; i++)
        {
            var slot = slots[i];
            bool used = i < n && shown[i] >= '0' && shown[i] <= '9';
            if (!used) { if (slot != null) slot.gameObject.SetActive(false); continue; }
            if (slot == null)
            {
                var obj = world.Create("Digit " + i.ToString(CultureInfo.InvariantCulture), gameObject);
                slot = slots[i] = obj.AddComponent<SpriteRenderer>(r => { r.sortingLayerName = sortingLayerName; r.sortingOrder = sortingOrder; });
            }
            slot.gameObject.SetActive(true);
            slot.sprite = digits[shown[i] - '0'];
            slot.size = new Vector2(size.X / size.Y * h, h);
            slot.gameObject.localPosition = new Vector3(left + i * w, 0f, 0f);
        }
    }
}
