namespace Sprawl.Engine.Platform;

/// <summary>
/// Asks one web address for a reply on a worker task, so a frame never waits for it: online if any reply comes
/// within the timeout, offline on an error or when the time runs out. Only absolute http and https addresses.
/// </summary>
public sealed class HttpConnectivityProbe : IConnectivityProbe
{
    private static readonly HttpClient _client = new();
    private readonly Uri? _address;
    private readonly TimeSpan _timeout;
    private volatile Connectivity _state = Connectivity.Unknown;

    public HttpConnectivityProbe(string address, TimeSpan timeout)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            _address = uri;
        _timeout = timeout;
    }

    public Connectivity State => _state;

    public void Start()
    {
        if (_address == null)
        {
            _state = Connectivity.Skipped;
            return;
        }
        _state = Connectivity.Unknown;
        _ = Probe(_address);
    }

    private async Task Probe(Uri address)
    {
        using var cancel = new CancellationTokenSource(_timeout);
        try
        {
            using HttpResponseMessage reply = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            _state = Connectivity.Online;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            _state = Connectivity.Offline;
        }
    }
}
