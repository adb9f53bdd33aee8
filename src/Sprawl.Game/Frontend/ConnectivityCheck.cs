using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;

namespace Sprawl.Game.Frontend;

/// <summary>
/// Asks the platform's connectivity probe whether the outside world answers. The probe never blocks a frame; with
/// no address configured it is skipped and the state stays "Offline".
/// </summary>
public sealed class ConnectivityCheck : Component
{
    public string Stat = "Offline";

    private bool _waiting;

    /// <summary>The world's network flag, which this probe sets; it outlives the menu scene.</summary>
    public NetworkStatus Status => World.Services.Get<NetworkStatus>(ServiceLifetime.World);

    protected override void Awake()
    {
        Status.Online = false;
        World.Platform.Connectivity.Start();
        _waiting = true;
        Poll();
    }

    protected override void Update() => Poll();

    private void Poll()
    {
        if (!_waiting) return;
        Connectivity state = World.Platform.Connectivity.State;
        if (state is Connectivity.Unknown) return;
        _waiting = false;
        Status.Online = state == Connectivity.Online;
        if (Status.Online) Stat = "Online";
    }
}
