/*
 * Compares the two ways FontLocator.Find can look up fonts, in process and through the fontconfig
 * tools: both must give equal regular and bold results, and regular must not be empty.
 */
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

public class FontLocatorTests
{
    [SkippableFact]
    public void Asking_fontconfig_in_process_finds_the_same_fonts_as_its_tools()
    {
        Skip.IfNot(Fontconfig.IsAvailable && FontLocator.HasFontconfig(), "fontconfig (its library and its tools) is not installed");
        var tools = FontLocator.Find(inProcess: false);
        var library = FontLocator.Find(inProcess: true);
        Assert.NotEmpty(library.regular);
        Assert.Equal(tools.regular, library.regular);
        Assert.Equal(tools.bold, library.bold);
    }
}
