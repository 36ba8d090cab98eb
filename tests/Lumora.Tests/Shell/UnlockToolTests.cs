/*
 * Types into the unlock scene's field, submits with the button or the Enter key, and reads the
 * message and the stored progress. Nothing loads a map first, so the scene itself has to bring in
 * the progress it changes.
 */
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Tests.Shell;

public class UnlockToolTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this empties the static progress list
    /// before each one and no levels carry over.
    /// </summary>
    public UnlockToolTests() => DataLoader.MyData = new List<Player>();

    [Theory]
    [InlineData("12", 12, "Levels 1 to 12 are open.")]
    [InlineData("1", 1, "Level 1 is open.")]
    [InlineData("99999", 3500, "Levels 1 to 3500 are open.")]   // above the last level: all of them
    [InlineData(" 40 ", 40, "Levels 1 to 40 are open.")]
    public void A_whole_number_opens_that_many_levels_with_two_stars_and_saves_them(string typed, int opened, string message)
    {
        var rig = new GameRig(UnlockScene.Name);   // never visited a map: the progress is loaded first
        Type(rig, typed);
        rig.Tap("BtnUnlock");

        Assert.Equal(message, rig.Obj("Message").GetComponent<Text>().text);
        // Read back from the preferences and not from the static list, so the test fails if the
        // levels were opened only in memory.
        var saved = PlayerUtils.Load(rig.prefs);
        Assert.Equal(DataLoader.LEVEL_COUNT, saved.Count);
        // For 12, indexes 0 to 11 must be open with two stars, index 12 is left unchecked as the
        // next to play, and index 13 must be locked. The bound below keeps the index inside the
        // list when all levels are opened.
        Assert.All(saved.Take(opened), p => Assert.Equal((false, 2), (p.Locked, p.Stars)));
        // The one after them is the next to play; the rest stay as they were.
        if (opened + 1 < DataLoader.LEVEL_COUNT) Assert.True(saved[opened + 1].Locked);
    }

    [Theory]
    [InlineData("", "Type how many levels to open.")]
    [InlineData("abc", "\"abc\" is not a whole number.")]
    [InlineData("4.5", "\"4.5\" is not a whole number.")]
    [InlineData("0", "Type a number of levels from 1 up.")]
    [InlineData("999999999", null)]   // nine digits fit: clamped to every level
    public void Anything_else_is_refused_on_the_scene_and_leaves_the_progress_alone(string typed, string message)
    {
        var rig = new GameRig(UnlockScene.Name);
        // A known progress is stored first, so the last assertion can tell that a refused entry
        // changed nothing.
        rig.prefs.SetString("DATA", DataLoader.datadefaut);
        rig.prefs.SetInt("one", 1);
        Type(rig, typed);
        rig.Tap("BtnUnlock");

        var text = rig.Obj("Message").GetComponent<Text>().text;
        // A null message marks the one entry that is accepted. It changes the progress, so the
        // test returns before the comparison.
        if (message == null)
        {
            Assert.Equal("Levels 1 to 3500 are open.", text);
            return;
        }
        Assert.Equal(message, text);
        Assert.Equal(DataLoader.datadefaut, rig.prefs.GetString("DATA", ""));
    }

    [Fact]
    public void The_field_takes_typed_keys_with_backspace_and_enter_submits()
    {
        var rig = new GameRig(UnlockScene.Name);
        rig.world.input.QueueText("15x");
        rig.Frames(1);
        // The field keeps letters as typed: "15x" loses its x to the backspace and the 7 makes it
        // "157".
        rig.world.input.QueueText("\b7");
        rig.Frames(1);
        Assert.Equal("157", rig.Obj("InputField").GetComponent<InputField>().text);
        rig.world.input.QueueText("\n");
        rig.Frames(1);
        Assert.Equal("Levels 1 to 157 are open.", rig.Obj("Message").GetComponent<Text>().text);
    }

    /// <summary>
    /// Goes to the field without tapping it first; the frame lets the queued text arrive before the
    /// button is tapped.
    /// </summary>
    static void Type(GameRig rig, string text)
    {
        rig.world.input.QueueText(text);
        rig.Frames(1);
    }
}
