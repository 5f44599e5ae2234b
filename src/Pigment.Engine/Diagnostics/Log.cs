using System.Globalization;
using System.Text;

namespace Pigment.Engine;

/// <summary>
/// Diagnostic lines with a timestamp and a severity. They go to a size-bounded file beside the
/// saves, to any attached listener (tests capture them) and, when echo is on, to stderr. Never
/// on screen. Debug lines reach the file and stderr only when <see cref="Verbose"/> is on.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>
    /// When the file would grow past this, it is rolled over to "pigment.log.1" (replacing the
    /// older one), so the log never takes more than twice this on disk.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    readonly object gate = new();
    readonly List<(LogLevel Level, string Message)> captured;
    StreamWriter file;
    string filePath;
    long fileBytes;

    public Log(bool capture = false)
    {
        if (capture) captured = new List<(LogLevel, string)>();
    }

    /// <summary>Echo every line written to stderr (the host's --verbose).</summary>
    public bool EchoToStderr { get; set; }

    /// <summary>Write debug lines too (the host's --verbose); captured lines always include them.</summary>
    public bool Verbose { get; set; }

    /// <summary>Raised for every line (message text, without timestamp).</summary>
    public event Action<string> LineWritten;

    /// <summary>Message texts captured so far, oldest first (only when made with capture).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return captured == null ? Array.Empty<string>() : captured.Select(c => c.Message).ToArray(); }
    }

    /// <summary>Captured lines with their severity, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (gate) return captured == null ? Array.Empty<(LogLevel, string)>() : captured.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (gate) return captured != null && captured.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Start writing to a file in the given folder; a failure to open it is itself logged to stderr only.</summary>
    public void OpenFile(string folder, string name = "pigment.log")
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                filePath = Path.Combine(folder, name);
                // A pipe in its place would block the game until someone reads it.
                if (File.Exists(filePath) && !Content.ContentFile.IsReadable(filePath, null))
                    throw new IOException($"{filePath} is not a regular file");
                OpenWriter();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"pigment: cannot write the log file in {folder}: {e.Message}");
            }
        }
    }

    void OpenWriter()
    {
        file?.Dispose();
        var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fileBytes = stream.Length;
        file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The game's own diagnostics ("setting colors", "label found"): for whoever is chasing a fault.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>What happened: scenes loaded, the run started and ended.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Something is off but the game carries on (a missing optional object, a file moved aside).</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Something failed: a scene that cannot load, a save that did not happen, a run stopped.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    static readonly string[] LevelNames = ["debug", "info", "warning", "error"];

    public static string NameOf(LogLevel level) => LevelNames[(int)level];

    public void Write(LogLevel level, string message)
    {
        message ??= "";
        bool shown = level != LogLevel.Debug || Verbose;
        lock (gate)
        {
            captured?.Add((level, message));
            if (shown)
            {
                string stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + NameOf(level) + " " + message;
                if (EchoToStderr) Console.Error.WriteLine(stamped);
                WriteToFile(stamped);
            }
        }
        LineWritten?.Invoke(message);
    }

    void WriteToFile(string line)
    {
        if (file == null) return;
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(line) + file.NewLine.Length;
            if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes)
            {
                file.Dispose();
                File.Move(filePath, filePath + ".1", overwrite: true);
                OpenWriter();
            }
            file.WriteLine(line);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not take the game down; keep going without the file.
            file = null;
        }
    }

    public void Dispose()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }
}
