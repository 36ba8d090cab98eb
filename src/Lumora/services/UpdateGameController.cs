using System.Globalization;

namespace Lumora.Services;

/// <summary>
/// The update check: compares the running version code with the newest one published in the
/// app's own list entry. When the game is behind, the update button shows both versions and
/// how many versions behind it is, and the update popup opens once per published version.
/// A check that starts before the list is prepared runs again when it is.
/// </summary>
public sealed class UpdateGameController : Component
{
    public SceneObject m_objBtnUpdate;
    public Text m_txtCurrentVersion, m_txtServerVersion, m_txtVersionsBehind;
    /// <summary>The update popup and its two version texts.</summary>
    public SceneObject m_objPopup;
    public Text m_txtPopupCurrentVersion, m_txtPopupServerVersion;

    /// <summary>Versions the game is behind after the last check; 0 when it is up to date or the check was skipped.</summary>
    public int versionsBehind { get; private set; }

    ControllerServer waitingOn;

    protected internal override void Start()
    {
        Check();
        var server = ControllerServer.Instance;
        if (server != null && !server.isListPrepared)
        {
            waitingOn = server;
            server.onListPrepared += Check;
        }
    }

    protected internal override void OnDestroy()
    {
        if (waitingOn != null) waitingOn.onListPrepared -= Check;
        waitingOn = null;
    }

    /// <summary>Compares the versions and shows the button and the popup as they say.</summary>
    public void Check()
    {
        versionsBehind = 0;
        var running = GameConfigSetting.instance?.strAppVersion_AND ?? "";
        var fields = running.Split('-');
        if (fields.Length < 2 || !int.TryParse(fields[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int runningCode))
        {
            Log.Warn($"Update check skipped: running version '{running}' is not 'name - code'");
            m_objBtnUpdate?.SetActive(false);
            return;
        }
        var server = ControllerServer.Instance;
        string serverName = server?.m_strServerVersion_AND ?? ControllerServer.DefaultServerVersion;
        int serverCode = server?.m_iServerVersionCode_AND ?? 1;
        string serverText = serverName + " - " + serverCode;

        if (runningCode >= serverCode)
        {
            m_objBtnUpdate?.SetActive(false);
            return;
        }

        versionsBehind = serverCode - runningCode;
        if (m_txtCurrentVersion != null) m_txtCurrentVersion.text = running;
        if (m_txtServerVersion != null) m_txtServerVersion.text = serverText;
        if (m_txtVersionsBehind != null) m_txtVersionsBehind.text = versionsBehind == 1 ? "1 version behind" : versionsBehind + " versions behind";
        m_objBtnUpdate?.SetActive(true);

        var prefs = world.services.prefs;
        var key = serverName + "_" + serverCode;
        if (prefs.GetInt(key, 0) != 0) return;
        if (m_txtPopupCurrentVersion != null) m_txtPopupCurrentVersion.text = running;
        if (m_txtPopupServerVersion != null) m_txtPopupServerVersion.text = serverText;
        m_objPopup?.SetActive(true);
        prefs.SetInt(key, 1);
        prefs.Flush();
    }

    public void OnClickBtn_UPDATEGAME()
    {
        SoundController.Sound?.Click();
        StorePage.Open(world, world.services.app.identifier);
    }

    public void OnClickBtnPopup_UpdateNow()
    {
        SoundController.Sound?.Click();
        StorePage.Open(world, world.services.app.identifier);
        m_objPopup?.SetActive(false);
    }

    public void OnClickBtnPopup_NoThanks()
    {
        SoundController.Sound?.Click();
        m_objPopup?.SetActive(false);
    }
}
