namespace Pigment.Engine.Storage;

/// <summary>
/// A durable write in progress (see <see cref="DurableFile.Begin"/>): the bytes go to the
/// temporary file; <see cref="Commit"/> flushes them to disk and puts them in the target's place.
/// Disposing an uncommitted write removes the temporary file and leaves the target as it was.
/// </summary>
public sealed class PendingFile : IDisposable
{
    readonly string target;
    readonly string temp;
    FileStream stream;
    bool committed;

    internal PendingFile(string target, string temp, FileStream stream)
    {
        this.target = target;
        this.temp = temp;
        this.stream = stream;
    }

    /// <summary>Readable and seekable, so a header can be filled in at the end.</summary>
    public Stream Stream => stream ?? throw new ObjectDisposedException(nameof(PendingFile));

    public string TargetPath => target;

    public void Commit()
    {
        if (committed) return;
        try
        {
            stream.Flush(flushToDisk: true);
            stream.Dispose();
            stream = null;
            DurableFile.Commit(temp, target);
            committed = true;
        }
        catch
        {
            Abandon();
            throw;
        }
    }

    public void Dispose()
    {
        if (!committed) Abandon();
    }

    void Abandon()
    {
        stream?.Dispose();
        stream = null;
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next write's start clears it */ }
    }
}
