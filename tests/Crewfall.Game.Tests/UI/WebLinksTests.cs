/*
 * Checks which addresses WebLinks hands to a browser, using a RecordingBrowser that only notes
 * them. One test puts the address straight into WebLinkSettings, the other lets GameConfig read it
 * from a settings file in a temporary folder. Both then call OpenStorePage and OpenPrivacyPolicy.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Tests.Core;
using Crewfall.Game.UI;

namespace Crewfall.Game.Tests.UI;

public sealed class WebLinksTests
{
    [Theory]
    [InlineData("https://crewfall.example.com/store", true)]
    [InlineData("HTTPS://crewfall.example.com/privacy?lang=en", true)]
    [InlineData("http://crewfall.example.com/store", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://crewfall.example.com/", false)]
    [InlineData("//crewfall.example.com/store", false)]
    [InlineData("/store", false)]
    [InlineData("--help", false)]
    [InlineData("https://attacker@crewfall.example.com/", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_absolute_https_address_is_opened_and_any_other_is_refused(string? address, bool opened)
    {
        using var host = new HeadlessHost();
        // The capture must exist before the links are opened, or their warnings would be missed.
        using var log = new LogCapture();
        var browser = new RecordingBrowser();
        var links = new GameObject("WebLinks").AddComponent(new WebLinks
        {
            settings = new WebLinkSettings { storePage = address!, privacyPolicy = address! },
            browser = browser,
        });

        links.OpenStorePage();
        links.OpenPrivacyPolicy();

        // Both pages share the one address, so either both open or neither does, and each refusal
        // leaves its own warning.
        Assert.Equal(opened ? 2 : 0, browser.Opened.Count);
        // Uri lowercases the scheme, so the row written with HTTPS passes as well.
        Assert.All(browser.Opened, uri => Assert.Equal("https", uri.Scheme));
        Assert.Equal(opened ? 0 : 2, log.Lines.Count(line => line.StartsWith("warning: not opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_settings_file_sets_the_pages_and_a_plain_http_one_there_is_never_opened()
    {
        var folder = Directory.CreateTempSubdirectory("crewfall-links");
        try
        {
            // One https and one http address in the same file show both outcomes in a single run.
            File.WriteAllText(Path.Combine(folder.FullName, GameSettings.FileName),
                """{"links":{"storePage":"https://store.example.org/crewfall","privacyPolicy":"http://policy.example.org/"}}""");
            var browser = new RecordingBrowser();
            var config = GameConfig.ForSaveFolder(folder.FullName, browser: browser);
            using var host = new HeadlessHost();
            var links = new GameObject("WebLinks").AddComponent(new WebLinks { settings = config.Settings.links, browser = config.Browser });

            links.OpenStorePage();
            links.OpenPrivacyPolicy();

            Assert.Equal([new Uri("https://store.example.org/crewfall")], browser.Opened);
        }
        finally
        {
            // Runs even when an assert fails, so no temporary folder is left behind.
            folder.Delete(recursive: true);
        }
    }
}
