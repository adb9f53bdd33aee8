namespace Sprawl.Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(long Frame, LogLevel Level, string Message);

/// <summary>
/// The engine's log: keeps the recent entries for tests and the overlay, and echoes to standard error if asked:
/// warnings and errors always, informational lines only when <see cref="EchoInfo"/> is set (a verbose run), so
/// normal play leaves the error stream for what needs attention.
/// </summary>
public sealed class EngineLog
{
    private const int Capacity = 512;
    private readonly Queue<LogEntry> _entries = new();
    private readonly WorldTime? _time;

    public EngineLog(WorldTime? time = null) => _time = time;

    public bool EchoToConsole { get; set; }
    public bool EchoInfo { get; set; }
    public IReadOnlyCollection<LogEntry> Entries => _entries;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment)
    {
        foreach (LogEntry entry in _entries)
            if (entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        if (_entries.Count == Capacity) _entries.Dequeue();
        _entries.Enqueue(new LogEntry(_time?.FrameCount ?? 0, level, message));
        if (EchoToConsole && (level != LogLevel.Info || EchoInfo))
        {
            // Standard output belongs to what a command was asked to print; every diagnostic goes to the error stream.
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        }
    }
}
