using System.Globalization;
using System.Text;

namespace Pigment.Engine;

/// <summary>
/// Diagnostic lines with a timestamp. They go to a size-bounded file beside the saves, to any
/// attached listener (tests capture them) and, when echo is on, to stderr. Never on screen.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>
    /// When the file would grow past this, it is rolled over to "pigment.log.1" (replacing the
    /// older one), so the log never takes more than twice this on disk.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    readonly object gate = new();
    readonly List<string> captured;
    StreamWriter file;
    string filePath;
    long fileBytes;

    public Log(bool capture = false)
    {
        if (capture) captured = new List<string>();
    }

    /// <summary>Echo every line to stderr (the host's --verbose).</summary>
    public bool EchoToStderr { get; set; }

    /// <summary>Raised for every line (message text, without timestamp).</summary>
    public event Action<string> LineWritten;

    /// <summary>Message texts captured so far, oldest first (only when made with capture).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return captured == null ? Array.Empty<string>() : captured.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (gate) return captured != null && captured.Exists(l => l.Contains(text, StringComparison.Ordinal));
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

    public void Info(string message)
    {
        message ??= "";
        string stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + message;
        lock (gate)
        {
            captured?.Add(message);
            if (EchoToStderr) Console.Error.WriteLine(stamped);
            WriteToFile(stamped);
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
