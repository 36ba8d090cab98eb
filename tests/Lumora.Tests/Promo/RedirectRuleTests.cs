using Lumora.Desktop.Platform;

namespace Lumora.Tests.Promo;

/// <summary>
/// Which redirects the desktop HTTP client follows. A secure answer may never hand the client
/// on to plain http, where anyone on the way could change the list or the pictures.
/// </summary>
public class RedirectRuleTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080/a", "http://127.0.0.1:5080/b", true)]
    [InlineData("http://127.0.0.1:5080/a", "https://promo.example/b", true)]
    [InlineData("https://promo.example/a", "https://cdn.example/b", true)]
    [InlineData("https://promo.example/a", "http://promo.example/b", false)]
    [InlineData("https://promo.example/a", "HTTP://promo.example/b", false)]
    [InlineData("http://127.0.0.1:5080/a", "file:///etc/passwd", false)]
    [InlineData("http://127.0.0.1:5080/a", "ftp://127.0.0.1/list", false)]
    public void A_redirect_is_followed_only_to_http_s_and_never_from_https_down_to_http(string from, string to, bool followed)
    {
        string problem = DesktopHttp.RedirectProblem(new Uri(from), new Uri(to));
        Assert.Equal(followed, problem == null);
    }
}
