using Lumora.Level;

namespace Lumora.Tests.Level;

public class PLayerInfoTests
{
    [Fact]
    public void Play_scene_instance_takes_the_slot_the_background_and_a_fresh_score()
    {
        var world = new World();
        PLayerInfo.MapPlayer = new Player(12) { Background = 3, HightScore = 70000 };
        var label = world.Create("textlv").AddComponent<Text>();
        var info = world.Create("PLayerInfo").AddComponent<PLayerInfo>(c => { c.textlv = label; c.Score = 999; });

        // on creation: the slot and the level's background, before anything starts
        Assert.Same(info, PLayerInfo.Info);
        Assert.Equal(3, PLayerInfo.BACKGROUND);

        world.Step();   // start: the score from zero and the level number shown
        Assert.Equal(0, info.Score);
        Assert.Equal("12", label.text);
    }
}
