using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class PlatformButtonTests
{
    [Theory]
    [InlineData("https://example.com/sprawl", true)]
    [InlineData("http://example.org", true)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened)
    {
        var links = new RecordingLinkOpener();
        var world = new World(platform: new PlatformServices { Links = links });
        OpenUrlButton button = world.CreateObject("Link").AddComponent<OpenUrlButton>();
        Assert.Equal(opened, button.OpenTheUrl(address));
        Assert.Equal(opened ? new[] { address } : Array.Empty<string>(), links.Opened.Select(u => u.OriginalString));
    }

    /// <summary>Answers after a few polls, as a real probe would some frames later.</summary>
    private sealed class SlowProbe(Connectivity answer, int polls) : IConnectivityProbe
    {
        /// <summary>
        /// Below zero means not started, when State answers Unknown without counting. After Start
        /// each read of State counts as a poll: with polls at 3, the first three reads give Unknown
        /// and the fourth gives the answer.
        /// </summary>
        private int _polls = -1;
        public Connectivity State => _polls < 0 ? Connectivity.Unknown : ++_polls > polls ? answer : Connectivity.Unknown;
        public void Start() => _polls = 0;
    }

    [Theory]
    [InlineData(Connectivity.Online, true, "Online")]
    [InlineData(Connectivity.Offline, false, "Offline")]
    [InlineData(Connectivity.Skipped, false, "Offline")]
    public void The_connection_check_waits_for_the_probe_without_blocking_and_reports_its_answer(Connectivity answer, bool online, string stat)
    {
        var world = new World(platform: new PlatformServices { Connectivity = new SlowProbe(answer, 3) });
        NetworkStatus network = world.Services.Get<NetworkStatus>(ServiceLifetime.World);
        // Set to the opposite of the expected result, so a leftover value cannot pass. When the
        // answer is not Online this starts as true, and the next check shows that adding the
        // component resets it.
        network.Online = !online;
        ConnectivityCheck check = world.CreateObject("Net").AddComponent<ConnectivityCheck>();
        Assert.False(network.Online);
        Assert.Equal("Offline", check.Stat);
        // At one read a frame, the fourth read falls within these five frames.
        world.Run(5);
        Assert.Equal((online, stat), (network.Online, check.Stat));
    }

    [Fact]
    public void With_no_address_the_probe_is_skipped_and_a_non_web_address_is_never_asked()
    {
        var world = new World();
        ConnectivityCheck check = world.CreateObject("Net").AddComponent<ConnectivityCheck>();
        Assert.Equal(Connectivity.Skipped, world.Platform.Connectivity.State);
        Assert.Equal("Offline", check.Stat);
        var probe = new HttpConnectivityProbe("ftp://example.org", TimeSpan.FromSeconds(1));
        probe.Start();
        // Read straight after Start, with no wait for the one-second timeout: the scheme alone
        // decides.
        Assert.Equal(Connectivity.Skipped, probe.State);
    }
}
