namespace TwelveTerms.Platform;

public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message, Exception? exception = null);
}

/// <summary>
/// Writes to standard error and, once <see cref="SetFile"/> was called, to a log file as well.
/// Keeps the errors it saw so tests can assert that a run was clean.
/// </summary>
public sealed class GameLog : ILog
{
    private readonly object _gate = new();
    private StreamWriter? _file;
    private readonly List<string> _errors = new();

    /// <summary>Whether lines also go to standard error (on by default).</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>Info lines are written only when this is set (errors and warnings always are).</summary>
    public bool Verbose { get; set; } = true;

    public IReadOnlyList<string> Errors => _errors;
    public int ErrorCount => _errors.Count;

    public void SetFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public void Info(string message)
    {
        if (Verbose) Write("info", message);
    }

    public void Warn(string message) => Write("warn", message);

    public void Error(string message, Exception? exception = null)
    {
        var text = exception is null ? message : $"{message}: {exception}";
        lock (_gate) _errors.Add(text);
        Write("error", text);
    }

    public void ClearErrors()
    {
        lock (_gate) _errors.Clear();
    }

    private void Write(string level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            if (EchoToStandardError) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }
}
