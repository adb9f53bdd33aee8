namespace Sprawl.Engine.Platform;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>Opens web addresses in the user's browser.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}

public enum Connectivity { Unknown, Skipped, Online, Offline }

/// <summary>Checks whether the outside world can be reached, without ever blocking a frame.</summary>
public interface IConnectivityProbe
{
    Connectivity State { get; }
    void Start();
}

/// <summary>Screen facts the game reads.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }

    /// <summary>How the window is shown; the game changes it with <see cref="RequestDisplay"/>, the host follows.</summary>
    public DisplayMode Display { get; private set; } = DisplayMode.Default;

    /// <summary>Counts changes to <see cref="Display"/>, so the host applies each once.</summary>
    public int DisplayRevision { get; private set; }

    /// <summary>True when the graphics driver can multisample (the host says so once the window is open).</summary>
    public bool MsaaOffered { get; set; }

    /// <summary>The window was opened multisampled (a change to <see cref="DisplayMode.Msaa"/> waits for the next one).</summary>
    public bool MsaaActive { get; set; }

    public void RequestDisplay(DisplayMode mode)
    {
        if (mode == Display) return;
        Display = mode;
        DisplayRevision++;
    }

        /// <summary>A resolution the game asked for, until the host applies it.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen) =>
        RequestedResolution = (System.Math.Max(1, width), System.Math.Max(1, height), fullScreen);

    /// <summary>The host takes the request when it applies it.</summary>
    public (int Width, int Height, bool FullScreen)? TakeRequestedResolution()
    {
        var request = RequestedResolution;
        RequestedResolution = null;
        return request;
    }
}

/// <summary>Clipboard, link opener, probe, advert services, vibration and screen of the machine the game runs on.</summary>
public sealed class PlatformServices
{
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();
    public IConnectivityProbe Connectivity { get; init; } = new SkippedConnectivityProbe();
    /// <summary>The advert services, when the host provides them; absent, the game runs without adverts.</summary>
    public IVideoAdvertService? VideoAdverts { get; set; }
    public IMediationAdvertService? MediationAdverts { get; set; }
    public ScreenInfo Screen { get; } = new();
    public int VibrationCount { get; private set; }

    public void Vibrate() => VibrationCount++;

    /// <summary>Opens an address if it is an absolute http or https one; anything else is refused.</summary>
    public bool OpenLink(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        Links.Open(uri);
        return true;
    }
}

/// <summary>Clipboard kept in memory: the headless world's and the tests'.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}

/// <summary>Remembers the addresses it was asked to open instead of opening them.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri address) => Opened.Add(address);
}

/// <summary>The probe used when no address is configured: it never goes out and reports "skipped".</summary>
public sealed class SkippedConnectivityProbe : IConnectivityProbe
{
    public Connectivity State { get; private set; } = Connectivity.Unknown;
    public void Start() => State = Connectivity.Skipped;
}
