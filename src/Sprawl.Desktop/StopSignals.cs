using System.Runtime.InteropServices;

namespace Sprawl.Desktop;

/// <summary>
/// Ctrl-C, SIGTERM (what <c>timeout</c> and service managers send) and SIGHUP (a closed terminal) ask the run to
/// stop instead of killing it: the host finishes the frame, closes the recording, the WAV and the preferences, and
/// exits with the status the signal would have given (128 + its number). A second signal while that happens is
/// not caught, so a run that hangs on the way out can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number, string Name)[] _caughtTuples =
    [
        (PosixSignal.SIGINT, 2, "SIGINT"), (PosixSignal.SIGTERM, 15, "SIGTERM"), (PosixSignal.SIGHUP, 1, "SIGHUP"),
    ];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _caught = -1;

    private StopSignals()
    {
        for (int i = 0; i < _caughtTuples.Length; i++)
        {
            int index = i;
            _registrations.Add(PosixSignalRegistration.Create(_caughtTuples[i].Signal, context =>
            {
                if (_caught >= 0) return; // the second one ends the process as it normally would
                context.Cancel = true;
                _caught = index;
            }));
        }
    }

    public static StopSignals Listen() => new();

    /// <summary>A signal asked the run to stop.</summary>
    public bool Requested => _caught >= 0;

    /// <summary>The shell's status for the caught signal (130 for Ctrl-C, 143 for SIGTERM, 129 for SIGHUP).</summary>
    public int ExitStatus => Requested ? 128 + _caughtTuples[_caught].Number : 0;

    public string SignalName => Requested ? _caughtTuples[_caught].Name : "";

    /// <summary>The run's status: the signal's when one stopped it, with a line saying so; otherwise the host's own.</summary>
    public int Finish(int status)
    {
        if (!Requested) return status;
        Console.Error.WriteLine($"sprawl: stopped by {SignalName}; the recording, sound file and preferences were finished");
        return ExitStatus;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations) registration.Dispose();
    }
}
