/*
 * Shows one catalogue entry as a panel row. MoreGameController calls SetItemInfo again when the
 * catalogue changes, and a later tap opens the package stored by the latest call.
 */
namespace Lumora.Services;

/// <summary>One row of the more-games panel: icon, name, description; a tap opens the app's store page.</summary>
public sealed class MGItemManager : Component
{
    public const string LoadingName = "App Name Loading...";

    public Image m_imgIcon;
    public Text m_txtName;
    public Text m_txtDescription;

    public int index { get; private set; }
    public string strPack { get; private set; }

    public void SetItemInfo(int i, Sprite icon, string name, string description, string pack)
    {
        index = i;
        if (m_imgIcon != null)
        {
            m_imgIcon.sprite = icon;
            // With no sprite yet the image is switched off, and a later call with one switches it
            // on again.
            m_imgIcon.enabled = icon != null;
        }
        if (m_txtName != null) m_txtName.text = string.IsNullOrEmpty(name) ? LoadingName : name;
        if (m_txtDescription != null) m_txtDescription.text = description ?? "";
        strPack = pack;
    }

    public void OnClickItem()
    {
        // A row set without a package ignores taps.
        if (string.IsNullOrEmpty(strPack)) return;
        StorePage.Open(world, strPack);
    }
}
