using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pigment.Engine.Storage;

/// <summary>
/// Every file the game writes goes through here, so that after a crash, a kill or a power cut
/// the file is either the old one or the whole new one. A write goes to one fixed temporary
/// name beside the target (".NAME.tmp"), is flushed to disk, renamed over the target, and the
/// folder is flushed so the rename itself survives. A leftover temporary file from a killed
/// write is removed by <see cref="RemoveLeftovers"/>, which the owners call when they first
/// touch their file. Reading goes through <see cref="ReadAll"/>, which opens regular files
/// only, so a pipe or a device in a save's place cannot hang the game.
/// </summary>
public static class DurableFile
{
    /// <summary>The one temporary name a target is written through.</summary>
    public static string TempPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full), "." + Path.GetFileName(full) + ".tmp");
    }

    /// <summary>Writes the whole file at once; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var pending = Begin(path);
        pending.Stream.Write(bytes);
        pending.Commit();
    }

    /// <summary>Writes the file through a stream that the callback fills.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var pending = Begin(path);
        write(pending.Stream);
        pending.Commit();
    }

    /// <summary>
    /// Opens the temporary file for a write that takes a while (a capture). Nothing reaches the
    /// target until <see cref="PendingFile.Commit"/>; disposing without it throws the write away.
    /// </summary>
    public static PendingFile Begin(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full));
        var temp = TempPathFor(full);
        ClearTempName(temp);
        // A new file, never an old one opened again: a link left on the name cannot lead the write elsewhere.
        var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        return new PendingFile(full, temp, stream);
    }

    /// <summary>
    /// Whatever sits on the temporary name goes: a leftover file, a link or a pipe is removed; a
    /// real folder (which may hold someone's things) is moved aside like a bad save. Left there,
    /// any of them would make every save fail for good.
    /// </summary>
    static void ClearTempName(string temp)
    {
        var info = new FileInfo(temp);
        bool link = info.LinkTarget != null;
        if (Directory.Exists(temp))
        {
            if (link) Directory.Delete(temp);
            else MoveAside(temp);
        }
        else File.Delete(temp);
    }

    /// <summary>Renames a flushed temporary file over the target and makes the rename durable.</summary>
    internal static void Commit(string temp, string target)
    {
        if (Kind(target) is EntryKind.Folder or EntryKind.Special) MoveAside(target);
        File.Move(temp, target, overwrite: true);
        FlushFolder(Path.GetDirectoryName(target));
    }

    /// <summary>
    /// Removes what killed writes left beside the target: the temporary file, and the per-process
    /// names older versions of the game used (".NAME.PID.tmp", "NAME.tmp"). Never throws.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!Directory.Exists(dir)) return;
            var name = Path.GetFileName(full);
            var temp = TempPathFor(full);
            DeleteIfPlainFile(temp);
            DeleteIfPlainFile(full + ".tmp");
            foreach (var f in Directory.EnumerateFiles(dir, "." + name + ".*.tmp"))
            {
                var middle = Path.GetFileName(f)[(name.Length + 2)..^4];
                if (middle.Length > 0 && middle.All(char.IsAsciiDigit)) DeleteIfPlainFile(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next write replaces it anyway */ }
    }

    static void DeleteIfPlainFile(string path)
    {
        if (Kind(path) == EntryKind.File) File.Delete(path);
    }

    /// <summary>
    /// Moves a bad file (or a folder or pipe in a file's place) out of the way as
    /// NAME.corrupt-YYYYMMDD-HHMMSS, with -2, -3 … when that name is taken: an earlier file kept
    /// aside is never overwritten. Returns the new full path; throws when the move is impossible.
    /// </summary>
    public static string MoveAside(string path) => PutAside(path, copy: false);

    /// <summary>Keeps a copy of a file under the name <see cref="MoveAside"/> would give it; the file stays.</summary>
    public static string CopyAside(string path) => PutAside(path, copy: true);

    static string PutAside(string path, bool copy)
    {
        var full = Path.GetFullPath(path);
        string stem = full + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        bool folder = Directory.Exists(full);
        for (int i = 1; ; i++)
        {
            string aside = i == 1 ? stem : stem + "-" + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (folder) Directory.Move(full, aside);
                else if (copy) File.Copy(full, aside, overwrite: false);
                else File.Move(full, aside, overwrite: false);
                return aside;
            }
            // Taken between the check and the move (another run of the game): try the next name.
            catch (IOException) when (i < 1000 && (File.Exists(aside) || Directory.Exists(aside))) { }
        }
    }

    /// <summary>
    /// The whole content of a regular file. A folder, a pipe, a device or a file larger than
    /// <paramref name="maxBytes"/> is a <see cref="BadFileException"/>; a missing file is a
    /// FileNotFoundException; other faults are IOException or UnauthorizedAccessException.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        var kind = Kind(path);
        if (kind == EntryKind.Missing) throw new FileNotFoundException($"{path}: no such file", path);
        if (kind == EntryKind.Folder) throw new BadFileException("is a folder, not a file");
        using var stream = OpenForReading(path);
        if (!stream.CanSeek) throw new BadFileException("is a pipe or a device, not a file");
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw new BadFileException($"is larger than {maxBytes} bytes");
        }
        return buffer.ToArray();
    }

    /// <summary>The bytes after a UTF-8 byte-order mark, which some editors put in front of a text file.</summary>
    public static ReadOnlyMemory<byte> SkipByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    internal enum EntryKind { Missing, File, Folder, Special }

    /// <summary>What is at the path: nothing, a plain file, a folder, or something else (pipe, socket, device).</summary>
    internal static EntryKind Kind(string path)
    {
        if (Directory.Exists(path)) return EntryKind.Folder;
        if (!File.Exists(path)) return EntryKind.Missing;
        if (OperatingSystem.IsWindows()) return EntryKind.File;
        try
        {
            using var s = OpenForReading(path);
            return s.CanSeek ? EntryKind.File : EntryKind.Special;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: a plain file as far as moving and replacing it goes.
            return EntryKind.File;
        }
    }

    /// <summary>
    /// Opens without blocking: the runtime's own open waits for ever on a pipe with no writer.
    /// Whether the stream can seek then tells a file from a pipe, socket or terminal.
    /// </summary>
    static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;   // O_RDONLY | O_NONBLOCK | O_CLOEXEC
        int fd = open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 13 /* EACCES */) throw new UnauthorizedAccessException($"{path}: permission denied");
            throw new IOException($"{path}: cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    /// <summary>
    /// Makes a rename durable: POSIX only promises that once the folder is synced. Best effort;
    /// where the platform does not allow it the file itself is still complete on disk.
    /// </summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* no libc to ask */ }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
