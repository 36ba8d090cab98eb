namespace Lumora.Tests.Engine;

/// <summary>A text field fed typed and pasted text: line ends, characters in two halves, the limit.</summary>
public class InputFieldTests
{
    static (World world, InputField field, List<string> submits) Field(int limit)
    {
        var world = new World(new FixedClock(1f / 60f));
        var submits = new List<string>();
        var field = world.Create("field").AddComponent<InputField>(f => { f.characterLimit = limit; f.onSubmit = submits.Add; });
        world.Step();
        return (world, field, submits);
    }

    static void Type(World world, string text)
    {
        world.input.QueueText(text);
        world.Step();
    }

    [Theory]
    [InlineData("12\r\n", "12", 1)]
    [InlineData("1\n2\n3\n4\n", "1234", 1)]     // a pasted column is one Enter, with the text as it stood
    [InlineData("12\u0000\u0007\t34", "1234", 0)]   // control characters are not typed
    [InlineData("123456789012345", "123456789", 0)]
    public void Pasted_text_is_typed_up_to_the_limit_and_submits_once_a_frame(string pasted, string text, int submits)
    {
        var (world, field, seen) = Field(9);
        Type(world, pasted);
        Assert.Equal(text, field.text);
        Assert.Equal(submits, seen.Count);
        Type(world, "\r");
        Assert.Equal(submits + 1, seen.Count);   // the next frame's Enter still counts
    }

    [Theory]
    [InlineData("12345678\U0001F600", "12345678")]   // no room for both halves: neither goes in
    [InlineData("1234567\U0001F600", "1234567\U0001F600")]
    public void A_character_in_two_halves_is_typed_whole_or_not_at_all(string pasted, string text)
    {
        var (world, field, _) = Field(9);
        Type(world, pasted);
        Assert.Equal(text, field.text);
    }

    [Fact]
    public void Stray_halves_are_dropped()
    {
        var (world, field, _) = Field(9);
        Type(world, new string(new[] { '1', (char)0xDE00, (char)0xD83D, '2', (char)0xD83D }));
        Assert.Equal("12", field.text);
    }

    [Fact]
    public void Backspace_takes_a_two_half_character_off_whole()
    {
        var (world, field, _) = Field(9);
        Type(world, "a\U0001F600");
        Type(world, "\b");
        Assert.Equal("a", field.text);
        Type(world, "\b\b\b");
        Assert.Equal("", field.text);
    }
}
