/*
 * Checks that ServiceObjects.Create fills the static service slots once per world and that its
 * objects survive scene loads. The slots outlive a World, so a second world must replace what the
 * first one left, and Dispose empties the two configuration slots after each test.
 */
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;
using Lumora.Tests.Board;

namespace Lumora.Tests.Turn;

/// <summary>The run-long objects the host makes before the first scene.</summary>
public class ServiceObjectsTests : IDisposable
{
    public void Dispose()
    {
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
    }

    /// <summary>
    /// Counts active objects at the root of the world, so a duplicate that has been switched off or
    /// removed does not count.
    /// </summary>
    static int Named(World world, string name) => world.rootObjects.Count(o => o.name == name && o.activeSelf);

    [Fact]
    public void Made_once_before_the_first_scene_they_outlive_the_play_scene_and_its_own_copies()
    {
        var world = new World(new FixedClock(BoardFixture.Frame), 7);
        ServiceObjects.Create(world);
        // The repeated call on the same world must add nothing; the counts of one at the end would
        // show a second set.
        ServiceObjects.Create(world);
        var ads = GameConfigAds.m_instance;
        var sound = SoundController.Sound;

        var f = BoardFixture.Create(world: world);
        // Loading the play scene again gives its own copies another chance to displace the first
        // objects, and the two seconds that follow let the scene run before the check.
        f.world.LoadScene(PlayScene.Name);
        f.StepSeconds(2f);

        Assert.Same(ads, GameConfigAds.m_instance);
        Assert.Same(sound, SoundController.Sound);
        foreach (var name in new[] { "GameConfigSetting", "GameConfigAds", "SoundController", "MusicController", "HouseAds" })
            Assert.Equal(1, Named(world, name));
        // The house ads are the advertising service: the banner the board asks for is theirs.
        Assert.IsType<HouseAds>(ads.advertising);
    }

    [Fact]
    public void Slots_left_by_another_world_are_taken_over()
    {
        var old = new World(new FixedClock(BoardFixture.Frame), 1);
        ServiceObjects.Create(old, new ScriptedAdvertising());
        // Kept to prove that the slot changes hands: the second Create must not mistake an object
        // of the old world for its own.
        var stale = GameConfigAds.m_instance;

        var world = new World(new FixedClock(BoardFixture.Frame), 2);
        var sdk = new ScriptedAdvertising();
        ServiceObjects.Create(world, sdk);

        Assert.NotSame(stale, GameConfigAds.m_instance);
        Assert.Same(world, GameConfigAds.m_instance.world);
        Assert.Same(sdk, GameConfigAds.m_instance.advertising);
        Assert.Same(world, GameConfigSetting.instance.world);
    }
}
