/*
 * Runs whole starts of the promotion client and checks what ends up in the preferences, the
 * catalogue slots, the panels and the opened addresses. A PromoRig is one start; passing the same
 * preference store to a second rig plays a restart on the same device. ClosedPort stands for no
 * server, and PromoServerFixture for a working one whose version, list and pictures a test
 * controls. Server files and the picture hold are set up before the rig is created, because its
 * start triggers the requests. Settle or StepUntil then runs frames until the state to check is
 * there.
 */
using Lumora.Services;
using static Lumora.Tests.Promo.PromoLists;

namespace Lumora.Tests.Promo;

/// <summary>The promotion client against the real promotion server on a loopback port.</summary>
public class PromoServerFlowTests
{
    /// <summary>
    /// Binds a free port, notes its number and lets it go, so a connection there is refused quickly
    /// and no timeout has to run out. The number has to be read before Stop.
    /// </summary>
    static string ClosedPort()
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}";
    }

    [Fact]
    public void First_run_without_a_server_stores_the_built_in_list_and_shows_every_app_with_the_default_picture()
    {
        using var rig = new PromoRig(ClosedPort());
        rig.Settle();

        Assert.Equal("No", rig.prefs.GetString(DataManager.OpenApp_FirstTime));
        Assert.Equal(2.9f, rig.prefs.GetFloat(DataManager.Version));
        Assert.Equal(DataManager.strDefaultData, rig.prefs.GetString(DataManager.DataListApp));
        Assert.True(rig.server.isListPrepared);
        Assert.Equal(17, rig.moreGames.Length);
        Assert.All(rig.moreGames, s => { Assert.Same(rig.server.m_spriteDefault, s.spriteIcon); Assert.False(string.IsNullOrEmpty(s.strName)); });
        Assert.NotEmpty(rig.adsGames);
        Assert.All(rig.adsGames, s => Assert.Same(rig.server.m_spriteDefault, s.spriteSS));
        Assert.All(rig.nativeGames, s => Assert.Same(rig.server.m_spriteDefault, s.spriteSS));
        // The app's own entry is in the built-in list but must not be advertised inside itself.
        Assert.DoesNotContain(rig.adsGames, s => s.strPack == Own);
        // The built-in own entry is this build: no update to announce.
        Assert.False(rig.update.m_objBtnUpdate.activeSelf);
    }

    [Fact]
    public async Task A_newer_server_list_is_downloaded_stored_and_used_and_the_next_start_does_not_download_it_again()
    {
        await using var server = new PromoServerFixture();
        var prefs = new MemoryPreferenceStore();
        // This start finds no server and leaves the built-in list at 2.9 in prefs, the state that
        // the next start has to update.
        using (var first = new PromoRig(ClosedPort(), prefs)) first.Settle();
        Assert.Equal(2.9f, prefs.GetFloat(DataManager.Version));

        server.SetVersion("3.0");
        using (var rig = new PromoRig(server.address, prefs))
        {
            rig.Settle();
            Assert.True(rig.Logged("--- Go here for update"));
            Assert.Equal(3.0f, prefs.GetFloat(DataManager.Version));
            // The list is stored exactly as it was sent, not written out again from the parsed
            // entries.
            Assert.Equal(File.ReadAllText(Path.Combine(server.folder, "list.json")), prefs.GetString(DataManager.DataListApp));
            // The built-in list has 17 apps, so 18 shows that the downloaded one is in use.
            Assert.Equal(18, rig.moreGames.Length);
            Assert.Equal("Pebble Path", rig.moreGames[1].strName);
            // Real pictures, decoded and kept small.
            Assert.All(rig.moreGames, s => { Assert.NotNull(s.spriteIcon.image); Assert.True(s.spriteIcon.width <= rig.server.iconSide); });
            Assert.All(rig.adsGames, s => Assert.NotNull(s.spriteSS.image));
        }
        Assert.Equal(1, server.Asked("/GetListApp.php"));

        using (var again = new PromoRig(server.address, prefs))
        {
            again.Settle();
            Assert.Equal(18, again.moreGames.Length);
        }
        // One request from each of the two starts that had a server; the first start never reached
        // it. The stored 3.0 now equals the server's version, so the list count stays at 1.
        Assert.Equal(2, server.Asked("/GetVersion.php"));
        Assert.Equal(1, server.Asked("/GetListApp.php"));
    }

    [Fact]
    public async Task A_newer_published_version_shows_the_update_button_and_the_popup_once()
    {
        await using var server = new PromoServerFixture();
        // The version and code on the app's own entry are what the update check compares with the
        // running build.
        server.SetList(Of(App("match3", version: "2.0", code: "20", package: Own), App("bubblelagoon", adsPower: 1)));
        server.SetVersion("3.0");
        var prefs = new MemoryPreferenceStore();
        // The running version has the form "name - code". Code 19 against the published 20 gives
        // the one version behind expected below.
        using (var rig = new PromoRig(server.address, prefs, runningVersion: "1.9 - 19"))
        {
            rig.Settle();
            // Settle returns as soon as its condition holds, so one more frame lets the update
            // button react to the result.
            rig.world.Step();
            Assert.Equal("2.0", rig.server.m_strServerVersion_AND);
            Assert.Equal(20, rig.server.m_iServerVersionCode_AND);
            Assert.True(rig.update.m_objBtnUpdate.activeSelf);
            Assert.Equal(1, rig.update.versionsBehind);
            Assert.Equal("1 version behind", rig.update.m_txtVersionsBehind.text);
            Assert.True(rig.update.m_objPopup.activeSelf);
            Assert.Equal("2.0 - 20", rig.update.m_txtPopupServerVersion.text);
            // The key joins the published version and code, so the popup is remembered for this
            // release and a later release would have a key of its own.
            Assert.Equal(1, prefs.GetInt("2.0_20"));

            rig.update.OnClickBtnPopup_UpdateNow();
            Assert.False(rig.update.m_objPopup.activeSelf);
            Assert.Equal($"https://play.google.com/store/apps/details?id={Own}", Assert.Single(rig.app.OpenedUrls));
        }
        // The same store and the same running version: the button still shows, but the mark left
        // by the first start keeps the popup closed.
        using (var again = new PromoRig(server.address, prefs, runningVersion: "1.9 - 19"))
        {
            again.Settle();
            again.world.Step();
            Assert.True(again.update.m_objBtnUpdate.activeSelf);
            Assert.False(again.update.m_objPopup.activeSelf);
        }
    }

    [Theory]
    [InlineData("2.0 - 20", false)]     // up to date
    [InlineData("2.1 - 25", false)]     // ahead of the store
    [InlineData("1.9", false)]          // no code: the check is skipped
    [InlineData("1.9 - x", false)]
    [InlineData("1.0 - 1", true)]
    public async Task The_update_button_shows_only_when_the_running_code_is_behind(string running, bool shown)
    {
        await using var server = new PromoServerFixture();
        server.SetList(Of(App("match3", version: "2.0", code: "20", package: Own)));
        // No store is passed, so each case starts without a popup mark; that is why button and
        // popup can share one expected value.
        using var rig = new PromoRig(server.address, runningVersion: running);
        rig.Settle();
        rig.world.Step();
        Assert.Equal(shown, rig.update.m_objBtnUpdate.activeSelf);
        Assert.Equal(shown, rig.update.m_objPopup.activeSelf);
    }

    [Fact]
    public async Task The_own_entry_flagged_for_promotion_is_listed_in_more_games_but_never_promoted()
    {
        await using var server = new PromoServerFixture();
        // The own entry asks for both kinds of promotion, so its absence from both lists below
        // comes from its package and not from its flags.
        server.SetList(Of(App("match3", adsPower: 1, adsNative: 1, package: Own), App("bubblelagoon", adsPower: 1)));
        using var rig = new PromoRig(server.address);
        rig.Settle();

        Assert.Equal(new[] { Own, "com.lumora.bubblelagoon" }, rig.moreGames.Select(s => s.strPack));
        Assert.Equal("com.lumora.bubblelagoon", Assert.Single(rig.adsGames).strPack);
        Assert.Empty(rig.nativeGames);
        Assert.True(rig.Logged("Create AG: 1") && rig.Logged("Create NAV: 0"));
        // Several calls, since a single one could miss a choice that changes from call to call.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(AdsGameController.Instance.EnableAdsGame());
            Assert.Equal("com.lumora.bubblelagoon", AdsGameController.Instance.strPack);
        }
    }

    [Fact]
    public async Task Slots_fill_in_the_order_their_pictures_arrive_and_a_panel_opened_early_fills_in()
    {
        await using var server = new PromoServerFixture();
        server.SetList(Of(App("alpha"), App("beta"), App("gamma")));
        // Set before the rig starts, because the hold is checked when a picture is asked for and
        // would not catch one already sent.
        server.holdPictures = true;
        using var rig = new PromoRig(server.address);
        // Settle would not do here: it waits for the pictures, and these are held back.
        Assert.True(rig.StepUntil(() => rig.server.isListPrepared));

        Assert.True(LMCanvasClientController.OpenMoreGames());
        var rows = MoreGameController.Instance.Rows;
        Assert.Equal(3, rows.Count);
        // The names are already known from the list, yet a row shows the loading text until its
        // picture is in.
        Assert.All(rows, r => { Assert.Equal(MGItemManager.LoadingName, r.m_txtName.text); Assert.False(r.m_imgIcon.enabled); });
        Assert.Equal("Version 3", MoreGameController.Instance.m_txtVersion.text);

        var order = new List<int>();
        // The pictures are released in a different order from the list, so filling the slots in
        // list order would fail.
        foreach (var (name, slot) in new[] { ("icon_gamma.png", 2), ("icon_alpha.png", 0), ("icon_beta.png", 1) })
        {
            server.Release(name);
            Assert.True(rig.StepUntil(() => rig.moreGames[slot].isFilled));
            // Adds any slot that has just filled, not only the expected one, so a slot that filled
            // too early would spoil the order.
            order.AddRange(Enumerable.Range(0, 3).Where(i => rig.moreGames[i].isFilled && !order.Contains(i)));
            // The open panel needs a frame to take over the filled slot.
            rig.world.Step();
            // Cutting "icon_" and ".png" off "icon_gamma.png" leaves "gamma", the key that App
            // used for the name.
            Assert.Equal("App " + name[5..^4], rows[slot].m_txtName.text);
            Assert.True(rows[slot].m_imgIcon.enabled);
            Assert.All(rows.Where(r => !rig.moreGames[r.index].isFilled), r => Assert.Equal(MGItemManager.LoadingName, r.m_txtName.text));
        }
        Assert.Equal(new[] { 2, 0, 1 }, order);
    }

    [Fact]
    public async Task A_server_that_answers_the_version_but_not_the_list_leaves_no_catalogue_and_no_stale_panel()
    {
        await using var server = new PromoServerFixture();
        var prefs = new MemoryPreferenceStore();
        using (var first = new PromoRig(ClosedPort(), prefs))
        {
            first.Settle();
            // Proves that this device had something to promote, so the refusal after the next
            // start is due to the failed list.
            Assert.True(AdsGameController.Instance.EnableAdsGame());
        }
        // Only the list is gone; the version is still answered, so the client goes on to ask for a
        // list it cannot get.
        File.Delete(Path.Combine(server.folder, "list.json"));
        using var rig = new PromoRig(server.address, prefs);
        Assert.True(rig.StepUntil(() => rig.server.isFinished));

        Assert.True(rig.Logged("Error when request data from server!"));
        Assert.False(rig.server.isListPrepared);
        Assert.Null(MGAssetsStorage.Instance.m_pStructItem);
        Assert.Null(AGAssetsStorage.Instance.m_pStructItem);
        // The version stays at 2.9, so the next start will try the download again.
        Assert.Equal(2.9f, prefs.GetFloat(DataManager.Version));

        Assert.False(AdsGameController.Instance.EnableAdsGame());
        Assert.False(AdsGameController.Instance.isShown);
        LMCanvasClientController.OpenMoreGames();
        // The panel still opens without a catalogue, but shows its empty notice in place of rows.
        Assert.Empty(MoreGameController.Instance.Rows);
        Assert.True(MoreGameController.Instance.m_objEmpty.activeSelf);
        LMCanvasClientController.OpenNativeAd();
        Assert.Same(ControllerServer.Instance.m_spriteDefault, AdsNativeGameController.Instance.m_imgSS.sprite);
    }

    [Fact]
    public void The_back_key_closes_the_promotion_panel_on_top_and_goes_no_further()
    {
        using var rig = new PromoRig(ClosedPort());
        rig.Settle();
        bool sceneSawBack = false;
        // Stands in for a scene that listens for the back key; it must hear nothing while a
        // promotion panel is open.
        rig.world.Create("Scene Back").AddComponent<BackWatch>(b => b.seen = () => sceneSawBack = true);
        rig.world.Step();

        LMCanvasClientController.OpenMoreGames();
        // Opened second, so it lies above the list and has to close first.
        Assert.True(AdsGameController.Instance.EnableAdsGame());
        rig.world.input.QueueBack();
        rig.world.Step();
        // One press closes one panel: the list underneath stays open until the second press.
        Assert.False(AdsGameController.Instance.isShown);
        Assert.True(MoreGameController.Instance.isShown);
        rig.world.input.QueueBack();
        rig.world.Step();
        Assert.False(MoreGameController.Instance.isShown);
        Assert.False(sceneSawBack);

        // With both panels closed the key reaches the scene, which also proves that the watcher
        // works and the earlier silence meant something.
        rig.world.input.QueueBack();
        rig.world.Step();
        Assert.True(sceneSawBack);
    }

    /// <summary>
    /// Calls seen in each frame where the back key still counts as pressed by the time this
    /// component updates; seen must be set before that.
    /// </summary>
    sealed class BackWatch : Component
    {
        public Action seen;
        protected internal override void Update() { if (Input.backKeyDown) seen(); }
    }
}
