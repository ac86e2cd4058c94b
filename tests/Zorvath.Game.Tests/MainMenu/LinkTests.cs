/*
 * Checks which addresses ExternalLinks accepts, that a refused one is not handed to the opener,
 * and how MenuSettings puts its profile and rating addresses together.
 */
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The studio's links: only web addresses are ever opened, and never through a shell.</summary>
public sealed class LinkTests
{
    /// <summary>
    /// The refused cases are other schemes, spaces, a trailing line break, a relative path, empty
    /// and null. For these WebAddress returns null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("https://zorvath.example/", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("bazaar://details?id=com.zorvath.game", false)]
    [InlineData("instagram://user?username=zorvath", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.com/ && rm -rf ~", false)]
    [InlineData("https://exa mple.com/", false)]
    [InlineData("https://example.com/\n", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_web_addresses(string? address, bool web)
        => Assert.Equal(web, ExternalLinks.WebAddress(address) != null);

    [Fact]
    public void A_refused_address_never_reaches_the_browser_and_a_web_address_does()
    {
        _ = new Runtime();
        var opened = new List<Uri>();
        // This opener only records the address and reports success, so no browser starts and the
        // list shows exactly what got through.
        ExternalLinks.Opener = uri => { opened.Add(uri); return true; };
        Assert.False(ExternalLinks.Open("bazaar://details?id=x"));
        Assert.True(ExternalLinks.Open("https://zorvath.example/"));
        Assert.Equal(new[] { "https://zorvath.example/" }, opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void The_shipped_profile_and_rating_links_are_their_web_pages()
    {
        _ = new Runtime();
        // The settings come from the shipped content, so the content root has to be set before
        // Load.
        Resources.UseContentRoot(ContentLocator.Find()!);
        MenuSettings settings = MenuSettings.Load()!;
        Assert.StartsWith("https://", settings.webAddress);
        // Compared with the loaded account and package names, so changing those in the content
        // does not break the test.
        Assert.Equal("https://www.instagram.com/" + settings.instagramAccount + "/", settings.ProfileAddress);
        Assert.Equal("https://cafebazaar.ir/app/" + settings.packageId, settings.RateAddress);
    }
}
