namespace Lumora.Scenes;

/// <summary>
/// Review scene "PlaySceneReviewNoMove": the winning review run (<see cref="PlayReviewScene"/>)
/// whose board, as soon as play starts, is recoloured into one without a move, so the
/// no-more-moves banner, the plain jewels shrinking away and the re-deal can be watched;
/// then the review bot plays on. The frame of the deal is logged.
/// </summary>
public sealed class PlaySceneReviewNoMove : Component
{
    public const string Name = "PlaySceneReviewNoMove";

    bool dealt;

    public static void Build(World world)
    {
        PlayReviewScene.BuildWin(world);
        world.Create(Name).AddComponent<PlaySceneReviewNoMove>();
    }

    protected internal override void Update()
    {
        var game = GameController.action;
        if (dealt || game == null || game.GameState != (int)Timer.GameState.PLAYING) return;
        if (game.NoSelect != null && game.NoSelect.activeSelf) return;
        dealt = true;
        // Three colours along the diagonals: no swap can line three up.
        var spawner = JewelSpawner.spawn;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = spawner.JewelGribScript[x, y];
                if (j == null || j.jewel.JewelPower != 0 || j.jewel.JewelType == JewelSpawner.StarType) continue;
                j.jewel.JewelType = (x + y) % 3;
                j.render.sprite = spawner.JewelSprite[j.jewel.JewelType];
            }
        Log.Info($"review: a board without moves dealt at frame {Time.frameCount + 1}");
        game.dropjewel();
    }
}
