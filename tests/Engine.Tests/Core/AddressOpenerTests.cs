/*
 * Checks which addresses AddressOpener passes on and how the desktop launcher would start the
 * system's opener. A RecordingAddressLauncher takes the launcher's place and lists what it is
 * given, so no browser starts. The platform test only inspects the start info and never runs it.
 */
using Delve.Engine.Core;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Core;

public sealed class AddressOpenerTests
{
    /// <summary>
    /// Being absolute is not enough: on Unix, .NET parses a path such as "/usr/bin/xterm" as an
    /// absolute file URI, so the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("; rm -rf ~")]
    [InlineData("$(reboot)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com/page")]
    public void Anything_but_an_absolute_http_or_https_address_is_logged_and_not_launched(string? address)
    {
        var launcher = new RecordingAddressLauncher();
        var opener = new AddressOpener { Launcher = launcher };
        using var log = Log.Capture();

        Assert.False(opener.Open(address));
        Assert.Empty(launcher.Opened);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.delve.digging")]
    [InlineData("http://example.com/")]
    [InlineData("HTTPS://Example.com/a b")]
    public void Http_and_https_addresses_go_to_the_launcher(string address)
    {
        var launcher = new RecordingAddressLauncher();
        var opener = new AddressOpener { Launcher = launcher };

        Assert.True(opener.Open(address));
        Assert.Equal(new Uri(address), Assert.Single(launcher.Opened));
    }

    [Fact]
    public void A_headless_host_never_launches_anything()
    {
        using var host = new HeadlessHost(_ => { });
        // The host's own opener is used here, which shows that its launcher is the recording one.
        host.World.Get<AddressOpener>().Open("https://example.com/");
        Assert.Equal("https://example.com/", Assert.Single(host.Addresses.Opened).AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.com/a b;rm -rf ~&x=$(reboot)")]
    [InlineData("https://example.com/\"quoted\" 'and' `ticks`")]
    public void The_platform_opener_is_started_directly_with_the_address_as_its_one_argument(string address)
    {
        var info = SystemAddressLauncher.CreateStartInfo(new Uri(address));

        Assert.False(info.UseShellExecute);
        Assert.DoesNotContain(Path.GetFileNameWithoutExtension(info.FileName), new[] { "sh", "bash", "cmd", "powershell", "pwsh" });
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
        }

        // Arguments stays empty because a process cannot be started with both it and ArgumentList
        // set. An ArgumentList entry reaches the program as one argument, with no quoting by hand.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(info.ArgumentList));
        // AbsoluteUri escapes a space as %20, so even an address containing spaces has none left
        // here.
        Assert.DoesNotContain(' ', info.ArgumentList[0]);
    }
}
