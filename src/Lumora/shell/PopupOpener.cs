namespace Lumora.Shell;

/// <summary>
/// Opens a popup from its template on the "CanvasUIPopup" canvas, looking the canvas up
/// again when the one it knew is gone (the scene changed under it).
/// </summary>
public sealed class PopupOpener : Component
{
    public Prefab popupTemplate;
    public SceneObject m_canvas;

    protected internal override void Start() => m_canvas = world.Find(Popup.CanvasName);

    /// <summary>Makes a copy of the template, puts it on the canvas and opens it; returns it.</summary>
    public Popup OpenPopup(bool bIsPlaySound)
    {
        if (bIsPlaySound) StartCoroutine(Popup.ClickLater());
        if (m_canvas == null) m_canvas = world.Find(Popup.CanvasName);
        var copy = world.Instantiate(popupTemplate);
        if (copy == null) return null;
        copy.name = popupTemplate.name + "(Clone)";
        copy.SetActive(true);
        var local = copy.localPosition;
        copy.SetParent(m_canvas);
        copy.localPosition = local;
        var popup = copy.GetComponent<Popup>();
        if (popup == null) { Log.Error($"Popup template '{copy.name}' has no Popup"); return null; }
        popup.Open();
        return popup;
    }
}
