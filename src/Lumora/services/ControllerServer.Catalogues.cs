/*
 * Turns the app list into the three promotion catalogues and fills their slots as pictures arrive.
 * PrepareLoadInfoListApp, run by the server sequence once the list is chosen, sizes the storages
 * first and then starts one coroutine per slot. Each coroutine waits for IEDownloadPicture and
 * then writes its own slot, whose number was fixed at the start, so downloads may end in any
 * order.
 */
namespace Lumora.Services;

public sealed partial class ControllerServer
{
    /// <summary>
    /// Makes the three catalogues from the list in use and starts one picture download per
    /// slot. The app's own entry gives the newest published version and is listed among the
    /// more games, but never promoted.
    /// </summary>
    public void PrepareLoadInfoListApp()
    {
        var list = m_JsonDataAppList ?? new List<AppListEntry>();
        string own = world.services.app.identifier;

        // This pass must count with the same tests as the pass below, or a slot number could pass
        // the size given to Create.
        int ads = 0, native = 0;
        foreach (var e in list)
        {
            if (e.package == own)
            {
                // Missing fields leave the earlier values, at first "1.1.01" and 1.
                if (!string.IsNullOrEmpty(e.version)) m_strServerVersion_AND = e.version;
                if (e.versionCode is int code) m_iServerVersionCode_AND = code;
                continue;
            }
            if (e.adsPower > 0) ads++;
            if (e.adsNative > 0) native++;
        }

        Log.Info("Create AG: " + ads);
        AGAssetsStorage.Instance?.Create(ads);
        Log.Info("Create NAV: " + native);
        NAVAssetsStorage.Instance?.Create(native);
        MGAssetsStorage.Instance?.Create(list.Count);

        // With the built-in list and com.lumora.match3 as own package, this fills 6 ads slots, 5
        // native slots and 17 more-games slots.
        int a = 0, n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.package != own)
            {
                if (e.adsPower > 0) StartCoroutine(IEDownloadAdsGame(a++, e));
                if (e.adsNative > 0) StartCoroutine(IEDownloadNative(n++, e));
            }
            StartCoroutine(IEDownloadMoreGame(i, e));
        }

        // Set before the event so that a listener reading the flag sees true. A throwing listener
        // is only logged, so the server sequence still reaches its end.
        isListPrepared = true;
        try { onListPrepared?.Invoke(); }
        catch (Exception ex) { Log.Error("A listener of the prepared app list failed", ex); }
    }

    IEnumerator<Wait> IEDownloadAdsGame(int slot, AppListEntry e)
    {
        // Iterators cannot have ref or out parameters, so a one-element array carries the picture
        // back.
        var picture = new Sprite[1];
        yield return Wait.For(IEDownloadPicture(e.ssUrl, screenshotSide, "ss " + e.package, picture));
        var storage = AGAssetsStorage.Instance;
        // Looked up only after the wait, because the storage may have gone or changed size
        // meanwhile; the result is then dropped.
        if (storage == null || !storage.HasSlot(slot)) yield break;
        var item = storage.m_pStructItem[slot];
        item.spriteSS = picture[0]; item.strName = e.name; item.strPack = e.package;
        storage.Filled();
    }

    IEnumerator<Wait> IEDownloadNative(int slot, AppListEntry e)
    {
        var picture = new Sprite[1];
        yield return Wait.For(IEDownloadPicture(e.ssUrl, screenshotSide, "ss " + e.package, picture));
        var storage = NAVAssetsStorage.Instance;
        if (storage == null || !storage.HasSlot(slot)) yield break;
        var item = storage.m_pStructItem[slot];
        item.spriteSS = picture[0]; item.strName = e.name; item.strPack = e.package;
        storage.Filled();
    }

    IEnumerator<Wait> IEDownloadMoreGame(int slot, AppListEntry e)
    {
        var picture = new Sprite[1];
        yield return Wait.For(IEDownloadPicture(e.iconUrl, iconSide, "icon " + e.package, picture));
        var storage = MGAssetsStorage.Instance;
        if (storage == null || !storage.HasSlot(slot)) yield break;
        var item = storage.m_pStructItem[slot];
        item.spriteIcon = picture[0]; item.strName = e.name; item.strDescription = e.description; item.strPack = e.package;
        storage.Filled();
    }

    /// <summary>Downloads one picture into <paramref name="result"/>[0]; the default picture when it fails.</summary>
    IEnumerator<Wait> IEDownloadPicture(string url, int maxSide, string name, Sprite[] result)
    {
        // Set first, so an unusable address or a failed request leaves the default in place.
        result[0] = m_spriteDefault;
        var full = PictureUrl(url);
        if (full == null) yield break;
        var request = http.GetPicture(full, maxSide);
        yield return Wait.For(request.Done());
        if (request.succeeded && request.picture != null) result[0] = Sprite.FromImage(name, request.picture);
        else Log.Warn($"Picture {full}: {request.error}; the default picture is used");
    }
}
