using System.Buffers;
using System.Text;
using Mono.Unix.Native;

namespace Engine.Storage;

/// <summary>
/// Reads of stored and content files that are bounded by what they read, not by what the file
/// system says: only a regular file is opened (a link to a device, a pipe or a directory is
/// damage, and a pipe would hang the open), and at most the cap plus one byte is read, so a
/// file that never ends costs the cap and no more.
/// </summary>
public static class StoredFile
{
    private const int ChunkSize = 64 * 1024;

    /// <summary>True when something of any kind (a file, a directory, a link, even a dangling one) has this name.</summary>
    public static bool EntryExists(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.Exists(path) || Directory.Exists(path);
        }

        try
        {
            return Syscall.lstat(path, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
        }
    }

    /// <summary>
    /// Null when <paramref name="path"/> (its links followed) is a regular file or is missing;
    /// otherwise what it is ("a directory", "a character device" ...).
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return Directory.Exists(path) ? "a directory" : null;
        }

        try
        {
            if (Syscall.stat(path, out var st) != 0)
            {
                // Missing, dangling or unreadable: the open says which.
                return null;
            }

            return (st.st_mode & FilePermissions.S_IFMT) switch
            {
                FilePermissions.S_IFREG => null,
                FilePermissions.S_IFDIR => "a directory",
                FilePermissions.S_IFCHR => "a character device",
                FilePermissions.S_IFBLK => "a block device",
                FilePermissions.S_IFIFO => "a pipe",
                FilePermissions.S_IFSOCK => "a socket",
                _ => "not a plain file",
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? "a directory" : null;
        }
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/> bytes. Anything else is
    /// <see cref="InvalidDataException"/>; a missing or unreadable file throws as the open does.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var fs = OpenRegular(path);
        return ReadRest(fs, maxBytes, path);
    }

    /// <summary>
    /// The rest of <paramref name="fs"/> (opened on <paramref name="path"/>), at most <paramref name="maxBytes"/>
    /// bytes of it; a longer file is <see cref="InvalidDataException"/>. The stream stays open.
    /// </summary>
    public static byte[] ReadRest(FileStream fs, long maxBytes, string path)
    {
        var bytes = ReadAtMost(fs, maxBytes + 1);
        if (bytes.Length > maxBytes)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is larger than the limit of {maxBytes} bytes; refusing to read it");
        }

        return bytes;
    }

    /// <summary>The text of <see cref="ReadAllBytes"/>: UTF-8 unless a byte-order mark names another encoding.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Copies at most <paramref name="maxBytes"/> bytes of a regular file to <paramref name="destination"/>
    /// (replaced); a file that is not regular is <see cref="InvalidDataException"/> and nothing is written.
    /// </summary>
    public static void CopyAtMost(string source, string destination, long maxBytes)
    {
        using var from = OpenRegular(source);
        using var to = new FileStream(destination, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            long left = maxBytes;
            int n;
            while (left > 0 && (n = from.Read(buffer, 0, (int)Math.Min(buffer.Length, left))) > 0)
            {
                to.Write(buffer, 0, n);
                left -= n;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Opens a regular file for reading; a file of another kind is <see cref="InvalidDataException"/> and is never opened.</summary>
    public static FileStream OpenRegular(string path)
    {
        var what = NotRegular(path);
        if (what != null)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is {what}, not a plain file");
        }

        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
    }

    /// <summary>
    /// Gives <paramref name="existing"/> a second name (a hard link) where the file system allows
    /// it, else a copy: either way <paramref name="newPath"/> must not exist yet.
    /// </summary>
    internal static void LinkOrCopy(string existing, string newPath, long maxBytes)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (Syscall.link(existing, newPath) == 0)
                {
                    return;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No native helper here: the copy below does the same job.
            }
        }

        CopyAtMost(existing, newPath, maxBytes);
    }

    private static byte[] ReadAtMost(FileStream fs, long limit)
    {
        long hint = 0;
        try
        {
            hint = fs.CanSeek ? fs.Length : 0;
        }
        catch (IOException)
        {
            // The length is only a hint.
        }

        var ms = new MemoryStream((int)Math.Clamp(hint + 1, 1, Math.Min(limit, int.MaxValue - 64)));
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            long left = limit;
            int n;
            while (left > 0 && (n = fs.Read(buffer, 0, (int)Math.Min(buffer.Length, left))) > 0)
            {
                ms.Write(buffer, 0, n);
                left -= n;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return ms.ToArray();
    }
}
