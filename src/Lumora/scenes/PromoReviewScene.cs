/*
 * Lays out a plain scene for trying the promotion panels by hand or opening one automatically. The
 * four public builders differ only in the panel they pass to BuildWith, which hands it to a
 * PromoReviewOpener together with the status text. That component then calls Describe repeatedly
 * to refresh the text. The scene does not create the panels or the server client itself, so
 * PromoPanels.Create has to have run for the buttons to have something to open.
 */
using System.Globalization;
using Lumora.Services;
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// Review scene for the promotion panels: buttons that open each one, the update button, and a
/// line saying what the server client has so far. Its variants open one panel by themselves as
/// soon as there is something to show, for screenshots.
/// </summary>
public static class PromoReviewScene
{
    public const string Name = "PromoReview";
    public const string MoreGamesName = "PromoReviewMoreGames";
    public const string AdsGameName = "PromoReviewAdsGame";
    public const string NativeAdName = "PromoReviewNativeAd";

    /// <summary>
    /// None leaves the opener updating only the status line, and panels open by button.
    /// </summary>
    public static void Build(World world) => BuildWith(world, PromoReviewOpener.Panel.None);
    public static void BuildMoreGames(World world) => BuildWith(world, PromoReviewOpener.Panel.MoreGames);
    public static void BuildAdsGame(World world) => BuildWith(world, PromoReviewOpener.Panel.AdsGame);
    public static void BuildNativeAd(World world) => BuildWith(world, PromoReviewOpener.Panel.NativeAd);

    static void BuildWith(World world, PromoReviewOpener.Panel open)
    {
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>(c => { c.orthographicSize = 960 / 200f; c.backgroundColor = Color.FromBytes(30, 18, 52); });

        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(540, 960));
        var background = Filling(world, canvas, "Background");
        background.AddComponent<Image>(i => { i.sprite = Pictures.HomeBackground; i.raycastTarget = false; });

        var ribbon = Element(world, canvas, "Ribbon", 0.5f, 1, 0, -90, 440, 110);
        Picture(ribbon, Pictures.Ribbon);
        Label(world, ribbon, "Title", "More Games", 38, 0.5f, 0.5f, 0, 8, 300, 56, Text.Style.Title, Cream);

        // Starts empty and is filled by the opener. Its height of 52 leaves room for the two lines
        // Describe returns.
        var status = Label(world, canvas, "Status", "", 17, 0.5f, 1, 0, -178, 500, 52, color: Cream);

        var demo = world.Create("Demo Buttons").AddComponent<DemoControllerBtn>();
        var more = PillButton(world, canvas, "More Games", Pictures.ButtonOrange, "More games", 0.5f, 0.5f, 0, 170, 320, 96);
        more.onClick = () => { SoundController.Sound?.Click(); demo.OnClick_BtnMoreGame(); };
        var ads = PillButton(world, canvas, "Ads Game", Pictures.ButtonBlue, "Ads game", 0.5f, 0.5f, 0, 50, 320, 96);
        ads.onClick = () => { SoundController.Sound?.Click(); demo.OnClick_BtnAdsGame(); };
        var native = PillButton(world, canvas, "Native Ad", Pictures.ButtonBlue, "Native ad", 0.5f, 0.5f, 0, -70, 320, 96);
        // This button calls the client controller directly, while the two above go through the
        // demo component.
        native.onClick = () => { SoundController.Sound?.Click(); LMCanvasClientController.OpenNativeAd(); };

        PromoPanels.AddUpdateButton(world, canvas, 0.5f, 0.5f, 0, -210);

        // Created last because it needs the finished status label.
        world.Create("Promo Review").AddComponent<PromoReviewOpener>(o => { o.open = open; o.status = status; });
    }

    /// <summary>One line on what the server client has so far.</summary>
    internal static string Describe()
    {
        var server = ControllerServer.Instance;
        if (server == null) return "No promotion client";
        var mg = MGAssetsStorage.Instance?.m_pStructItem;
        int filled = mg?.Count(s => s.isFilled) ?? 0;
        // isFinished is tested first, so a list not yet prepared reads as still asking until the
        // client is done, and only then as no list this run.
        string state = !server.isFinished ? "asking the server…" : server.isListPrepared ? "list ready" : "no list this run";
        // With version 3, a prepared list, 4 of 6 apps filled, 2 promoted and 1 native, this gives
        // "List 3 · list ready", then "4 of 6 apps in · promoted 2 · native 1". A missing store
        // counts as 0.
        return $"List {DataManager.GetClientVersion().ToString(CultureInfo.InvariantCulture)} · {state}\n"
            + $"{filled} of {mg?.Length ?? 0} apps in · promoted {AGAssetsStorage.Instance?.m_pStructItem?.Length ?? 0} · native {NAVAssetsStorage.Instance?.m_pStructItem?.Length ?? 0}";
    }
}
