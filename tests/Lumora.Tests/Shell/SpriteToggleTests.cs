/*
 * Checks the hint switch against its stored choice. The toggle reads and normalises UseHint in the
 * world's first step, so a test stores its value before stepping. After that the state changes at
 * once on a call, and the picture follows in the next frame.
 */
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class SpriteToggleTests
{
    [Theory]
    [InlineData(null, 1, true)]   // a fresh install shows hints on
    [InlineData(0, 0, false)]
    [InlineData(5, 1, true)]      // any non-zero is on, stored back as 1
    public void Start_reads_the_hint_choice_writes_it_back_as_zero_or_one_and_shows_it(int? stored, int written, bool on)
    {
        var world = new World();
        var store = (MemoryPreferenceStore)world.services.prefs;
        // For null the key stays absent, which is a different case from a stored 0: absent means
        // on, 0 means off.
        if (stored != null) store.SetInt("UseHint", stored.Value);
        var toggle = Toggle(world);

        world.Step();

        Assert.Equal(written, store.GetInt("UseHint", -1));
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(on, toggle.bIsOn);
        Assert.Same(on ? Pictures.IconHint : Pictures.IconClose, toggle.m_pImage.sprite);
    }

    [Fact]
    public void A_tap_stores_the_flip_and_a_plain_flip_only_changes_the_picture()
    {
        var world = new World();
        var store = (MemoryPreferenceStore)world.services.prefs;
        var toggle = Toggle(world);
        world.Step();

        // The first step stored 1 for the missing choice, so this flip writes 0.
        toggle.OnButtonClick_Hint();
        Assert.Equal(0, store.GetInt("UseHint", -1));
        Assert.False(store.HasUnflushedChanges);
        Assert.Same(Pictures.IconHint, toggle.m_pImage.sprite);   // the picture follows in the next frame
        world.Step();
        Assert.Same(Pictures.IconClose, toggle.m_pImage.sprite);

        // The picture now shows on while the store still says 0: ToggleChange leaves the stored
        // choice alone, unlike the tap.
        toggle.ToggleChange();
        world.Step();
        Assert.Same(Pictures.IconHint, toggle.m_pImage.sprite);
        Assert.Equal(0, store.GetInt("UseHint", -1));
    }

    /// <summary>
    /// The toggle is given its two sprites here, before a step can run it, and sits on the same
    /// object as its Image.
    /// </summary>
    static SpriteToggle Toggle(World world)
    {
        var obj = world.Create("Hint Toggle");
        obj.AddComponent<UIRect>();
        obj.AddComponent<Image>();
        return obj.AddComponent<SpriteToggle>(t => { t.m_pSpriteOn = Pictures.IconHint; t.m_pSpriteOff = Pictures.IconClose; });
    }
}
