namespace Coachline.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's one log. Texts are written as given (the game's own log lines are part of its
/// behaviour), to the console and to every attached sink. Thread-safe; the file sink writes on
/// the calling thread but only appends a short line, so it is fine for the rare log call.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>Lowest level written. Tests raise it to keep output quiet.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        LogWritten?.Invoke(level, text);
        if (level < MinimumLevel)
        {
            return;
        }

        ILogSink[] current = Volatile.Read(ref sinks);
        string line = LogText.Escape(text);
        foreach (ILogSink sink in current)
        {
            try
            {
                sink.Write(level, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or a closed file must not take the game down with it; the
                // console still has the line.
            }
        }
    }

    /// <summary>Raised for every line, whatever the minimum level; tests listen here.</summary>
    public static event Action<LogLevel, string>? LogWritten;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    public static void SetConsoleEnabled(bool enabled)
    {
        lock (Gate)
        {
            ILogSink[] rest = sinks.Where(s => s is not ConsoleLogSink).ToArray();
            sinks = enabled ? [new ConsoleLogSink(), .. rest] : rest;
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}

public interface ILogSink
{
    void Write(LogLevel level, string text);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        TextWriter writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{Log.Prefix(level)}] {text}");
    }
}

/// <summary>
/// Appends lines to a log file, rotating the previous run's file to ".1". Each line goes to the
/// file as it is written (nothing waits in a buffer to fail at close), and neither writing nor
/// closing ever throws: on a full disk the lines that do not fit are dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly object gate = new();
    readonly StreamWriter writer;
    bool closed;

    public FileLogSink(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (File.Exists(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
        {
            AutoFlush = true,
        };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Log.Prefix(level)}] {text}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Dropped: the console has the line, and the next one may fit again.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            closed = true;
            try
            {
                writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The disk refused the last bytes; the handle is closed all the same.
            }
        }
    }
}
