/*
 * Checks the camera size that CameraResolution.aiken gives for an aspect and a scene, then the
 * size the loaded play scene really uses. The last test reloads the scene to show that the static
 * SoundController.Sound stays the same object.
 */
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Board;

/// <summary>The play scene's camera fit and its run-long sound player.</summary>
public class ShellPiecesTests
{
    /// <summary>
    /// Between two table entries the size is interpolated: 0.5 lies between 0.486 and 0.562 and
    /// gives about 5.011. HomeScene gets back the size passed in, 5.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, "PlayScene", 6.06f)]
    [InlineData(0.3f, "PlayScene", 4.88f)]
    [InlineData(0.9f, "PlayScene", 6.02f)]
    [InlineData(0.4f, "MapScene_World1", 5.421f)]
    [InlineData(0.8f, "MapScene_World3", 3.571f)]
    [InlineData(0.5f, "MapScene_World1", 5.138f + (0.5f - 0.486f) * (4.448f - 5.138f) / (0.562f - 0.486f))]
    [InlineData(0.6f, "HomeScene", 5f)]
    public void The_camera_size_follows_the_aspect_table_of_its_scene(float aspect, string scene, float size)
    {
        Assert.Equal(size, CameraResolution.aiken(aspect, scene, 5f), 4);
    }

    [Fact]
    public void The_play_scene_camera_is_fitted_to_the_screen()
    {
        var f = BoardFixture.Create(start: false);

        Assert.Equal(6.06f, f.world.mainCamera.orthographicSize, 4);
    }

    [Fact]
    public void The_sound_player_survives_a_reload_and_its_copy_removes_itself()
    {
        var f = BoardFixture.Create(start: false);
        var first = SoundController.Sound;

        // Loading again builds a second sound player, which must give way to the first and leave
        // one root object.
        f.world.LoadScene(PlayScene.Name);

        Assert.Same(first, SoundController.Sound);
        Assert.Single(f.world.rootObjects, o => o.name == "SoundController");

        // Index 0 plays star_1; 3 and -1 are out of range and play nothing, so a single sound is
        // recorded.
        first.Star(0);
        first.Star(3);
        first.Star(-1);
        Assert.Equal(new[] { ("star_1", false) }, ((HeadlessAudio)f.world.services.audio).Played);
    }
}
