/*
 * Checks how Application.OpenUrl refuses, reports and passes on addresses. A recording opener
 * given to the host takes the place of the browser, and one test swaps in an opener that throws.
 * The system opener is checked only through the start info it builds, so no process starts.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Menus;

public sealed class PageOpenerTests : IDisposable
{
    private readonly RecordingOpener opener = new();
    private readonly TestScene scene;

    public PageOpenerTests() => scene = new TestScene(new SceneCatalog(), new HostOptions { RethrowExceptions = true, PageOpener = opener });

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("http://mechcity.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("mechcity.example/privacy")]
    [InlineData("")]
    public void Only_https_addresses_are_opened(string address)
    {
        Assert.False(Application.OpenUrl(address));
        Assert.Empty(opener.Opened);
        // A refusal shows in three ways: a false result, no call to the opener and a log line.
        Assert.True(scene.Log.Contains("only https addresses are opened"));
    }

    [Fact]
    public void A_failure_to_open_is_logged_not_thrown()
    {
        Application.UrlOpener = new FailingOpener();
        Assert.False(Application.OpenUrl("https://mechcity.example/privacy"));
        // The logged line must hold both the address and the exception's own message.
        Assert.True(scene.Log.Contains("Could not open https://mechcity.example/privacy: no browser"));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_its_one_argument_without_a_shell()
    {
        var info = SystemBrowser.StartInfo(new Uri("https://mechcity.example/a b;rm -rf ~"));
        Assert.False(info.UseShellExecute);
        // Uri escapes the spaces as %20 but leaves the semicolon, so the whole address must arrive
        // as one argument.
        Assert.Equal("https://mechcity.example/a%20b;rm%20-rf%20~", info.ArgumentList[^1]);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.Single(info.ArgumentList);
        }
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri address) => throw new System.ComponentModel.Win32Exception("no browser");
    }
}
