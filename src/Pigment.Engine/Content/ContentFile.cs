using System.Runtime.InteropServices;
using System.Xml;
using System.Xml.Linq;

namespace Pigment.Engine.Content;

/// <summary>
/// The one way content files are opened. A path may be a symlink, but where it finally leads
/// must lie inside the content folder; and only regular files are read, since a pipe or a
/// device would block the loader for ever or feed it without end.
/// </summary>
public static class ContentFile
{
    /// <summary>No content file is anywhere near this; a bigger one is broken, not art.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>Throws the named error unless <paramref name="path"/> is a regular file whose real place is inside <paramref name="root"/>.</summary>
    public static void Check(string path, string root)
    {
        var kind = Kind(path);
        if (kind == FileKind.Missing) throw new ContentException($"{path}: no such file");
        if (kind == FileKind.Directory) throw new ContentException($"{path}: is a folder, not a file");
        if (kind == FileKind.Special) throw new ContentException($"{path}: not a regular file (a pipe, device or socket); content files must be plain files");
        if (root != null)
        {
            var real = RealPath(path);
            var realRoot = RealPath(root) ?? root;
            if (real == null || !(Inside(real, realRoot) || InsideAnotherContentFolder(real)))
                throw new ContentException($"{path}: leads outside the content folder {root} (through a link to {real ?? "nowhere"})");
        }
    }

    static bool Inside(string real, string folder) =>
        real.StartsWith(Path.TrimEndingDirectorySeparator(folder) + "/", StringComparison.Ordinal);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> contentFolders = new(StringComparer.Ordinal);

    /// <summary>
    /// A content folder may be put together from another one by links (the test scenes share
    /// the game's templates and sprites that way): a link may lead into any folder that is itself
    /// a content folder, with its build order at the top. Anywhere else (system files, a
    /// template dropped in /tmp) stays refused.
    /// </summary>
    static bool InsideAnotherContentFolder(string real)
    {
        for (var dir = Path.GetDirectoryName(real); !string.IsNullOrEmpty(dir) && dir != "/"; dir = Path.GetDirectoryName(dir))
            if (contentFolders.GetOrAdd(dir, d => Kind(Path.Combine(d, "build.json")) == FileKind.Regular)) return true;
        return false;
    }

    /// <summary>True when the path is an existing regular file (after links) inside the root.</summary>
    public static bool IsReadable(string path, string root)
    {
        try { Check(path, root); return true; }
        catch (ContentException) { return false; }
    }

    public static byte[] ReadBytes(string path, string root)
    {
        Check(path, root);
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (f.Length > MaxBytes) throw new ContentException($"{path}: {f.Length} bytes is larger than any content file may be ({MaxBytes} bytes)");
            var bytes = new byte[f.Length];
            f.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: cannot be read: {e.Message}", e);
        }
    }

    public static string ReadText(string path, string root)
    {
        var bytes = ReadBytes(path, root);
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>An XML file (maps, tilesets, object templates) with line numbers kept; DTDs are refused.</summary>
    public static XDocument ReadXml(string path, string root, string what)
    {
        var bytes = ReadBytes(path, root);
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new ContentException($"{path}: not a valid {what}: {e.Message}", e);
        }
    }

    enum FileKind { Missing, Regular, Directory, Special }

    static FileKind Kind(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        try
        {
            var buffer = Marshal.AllocHGlobal(256);
            try
            {
                if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return FileKind.Missing;
                // struct statx: stx_mode is the 16-bit field at byte 28, the same on every architecture.
                int type = (ushort)Marshal.ReadInt16(buffer, 28) & 0xF000;
                return type switch { 0x8000 => FileKind.Regular, 0x4000 => FileKind.Directory, _ => FileKind.Special };
            }
            finally { Marshal.FreeHGlobal(buffer); }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return FileKind.Regular;
        }
    }

    /// <summary>The path with every link followed, or null when it leads nowhere.</summary>
    internal static string RealPath(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return Path.GetFullPath(path);
        try
        {
            var p = realpath(path, IntPtr.Zero);
            if (p == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(p); }
            finally { free(p); }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Path.GetFullPath(path);
        }
    }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, IntPtr buffer);

    [DllImport("libc", SetLastError = true)]
    static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    static extern void free(IntPtr p);
}
