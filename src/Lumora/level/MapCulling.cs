namespace Lumora.Level;

/// <summary>
/// Keeps only the map pieces near the camera's view active, so a world of 500 buttons and
/// their road costs about what the few on screen do to draw and to hit-test. Pieces are
/// kept sorted by height; the active ones are one run of that order, moved as the camera moves.
/// </summary>
public sealed class MapCulling : Component
{
    /// <summary>World units kept active above and below the view.</summary>
    public float margin = 2f;
    public Camera view;
    /// <summary>A parent whose new children (the level buttons, made over the build) join the pieces.</summary>
    public SceneObject watch;
    /// <summary>Half the height of a watched child.</summary>
    public float watchedHalfHeight = 0.7f;
    int watchedSeen;

    struct Piece { public float bottom, top; public SceneObject obj; }

    Piece[] pieces = Array.Empty<Piece>();
    int count;
    float tallest;          // tallest piece, so the run may start this far below the band
    int lo, hi;             // active run [lo, hi) in bottom order
    bool sorted, dirty = true;
    float lastY = float.NaN;

    /// <summary>Adds a piece spanning [bottom, top] in world y; it starts inactive until culled in.</summary>
    public void Add(SceneObject piece, float bottom, float top)
    {
        if (count == pieces.Length) Array.Resize(ref pieces, Math.Max(64, count * 2));
        pieces[count++] = new Piece { bottom = bottom, top = top, obj = piece };
        tallest = Math.Max(tallest, top - bottom);
        sorted = false;
        dirty = true;
        piece.SetActive(false);
    }

    /// <summary>Pieces in the active run (some of its tall neighbours may be off).</summary>
    public int activeCount => hi - lo;

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Activates the pieces near the view and deactivates the rest that were on.</summary>
    public void Refresh()
    {
        var cam = view != null ? view : world.mainCamera;
        if (watch != null && watch.childCount > watchedSeen)
            for (; watchedSeen < watch.childCount; watchedSeen++)
            {
                var child = watch.GetChild(watchedSeen);
                float y = child.position.Y;
                Add(child, y - watchedHalfHeight, y + watchedHalfHeight);
            }
        if (cam == null || count == 0) return;
        if (!sorted) Sort();
        float camY = cam.gameObject.position.Y, half = cam.orthographicSize + margin;
        float from = camY - half, to = camY + half;
        if (camY == lastY && !dirty) return;
        lastY = camY;
        dirty = false;
        // Pieces whose bottom lies in [from − tallest, to] may reach the band; of those, only
        // the ones starting below it need their top checked.
        int newLo = LowerBound(from - tallest), newHi = LowerBound(to + 0.0001f), sure = LowerBound(from);
        int overlapEnd = Math.Min(Math.Min(hi, newHi), sure);
        for (int i = Math.Max(lo, newLo); i < overlapEnd; i++) SetOn(i, pieces[i].top >= from);
        for (int i = lo; i < Math.Min(hi, newLo); i++) SetOn(i, false);
        for (int i = Math.Max(lo, newHi); i < hi; i++) SetOn(i, false);
        for (int i = newLo; i < Math.Min(newHi, lo); i++) SetOn(i, i >= sure || pieces[i].top >= from);
        for (int i = Math.Max(newLo, hi); i < newHi; i++) SetOn(i, i >= sure || pieces[i].top >= from);
        lo = newLo; hi = newHi;
    }

    void SetOn(int i, bool on)
    {
        var p = pieces[i].obj;
        if (p != null && !p.destroyed && p.activeSelf != on) p.SetActive(on);
    }

    int LowerBound(float value)
    {
        int a = 0, b = count;
        while (a < b)
        {
            int m = (a + b) >> 1;
            if (pieces[m].bottom < value) a = m + 1; else b = m;
        }
        return a;
    }

    void Sort()
    {
        for (int i = lo; i < hi; i++) SetOn(i, false);
        Array.Sort(pieces, 0, count, ByBottom.Instance);
        sorted = true;
        dirty = true;
        lo = hi = 0;
    }

    sealed class ByBottom : IComparer<Piece>
    {
        public static readonly ByBottom Instance = new();
        public int Compare(Piece a, Piece b) => a.bottom.CompareTo(b.bottom);
    }
}
