using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// Review scene "HudReview": the HUD over a play background and a stand-in board, with
/// every banner and screen shown in turn by <see cref="PlayHudReview"/> so each can be
/// judged in motion or caught in a screenshot (`--scene HudReview --frames N`; the stage
/// starting frames are listed on <see cref="PlayHudReview"/>).
/// </summary>
public static class PlayHudReviewScene
{
    public const string Name = "HudReview";

    public static void Build(World world)
    {
        // The play scene's camera and board placement, so the HUD is judged where it will be.
        float cameraSize = CameraResolution.aiken(world.screenWidth / (float)world.screenHeight, PlayScene.Name, 5f);
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>(c => c.orthographicSize = cameraSize);

        var background = world.Create("Background");
        float fill = 2 * cameraSize / (Pictures.PlayBackgrounds[0].height / (float)Pictures.UiPpu);
        background.localScale = new Vector3(fill, fill, 1);
        background.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.PlayBackgrounds[1]; r.sortingLayerName = "Background"; });
        StandInBoard(world);

        var hudCanvas = world.Create("CanvasUI");
        hudCanvas.AddComponent<Canvas>(c => c.sortingOrder = 10);
        var hud = PlayHudLayout.Build(world, hudCanvas);

        var screensCanvas = world.Create("CanvasUIPopup");
        screensCanvas.AddComponent<Canvas>(c => c.sortingOrder = 20);
        var screens = PlayScreensLayout.Build(world, screensCanvas);

        world.Create("HudReview").AddComponent<PlayHudReview>(r => { r.hud = hud; r.screens = screens; });
        world.Create("Back").AddComponent<BackToPreviousScene>();
    }

    /// <summary>Checker squares and jewels where the board goes, so the HUD can be judged against it.</summary>
    static void StandInBoard(World world)
    {
        var centre = PlayScene.BoardCentre;
        float scale = PlayScene.BoardScale;
        var board = world.Create("Board", null, new Vector3(centre.X - 3f * scale, centre.Y - 4f * scale, 0));
        board.localScale = new Vector3(scale, scale, 1);
        var random = new GameRandom(7);
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                var square = world.Create("Caro", board, new Vector3(x, y, 0));
                square.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.Caro[(x + y) & 1]; r.sortingLayerName = "Board"; });
                var jewel = world.Create("Jewel", board, new Vector3(x, y, 0));
                var sprite = Pictures.Jewels[random.Range(0, 6)];
                jewel.AddComponent<SpriteRenderer>(r => { r.sprite = sprite; r.sortingLayerName = "Jewel"; });
            }
    }
}
