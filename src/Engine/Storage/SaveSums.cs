using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// The checks of a stored file, kept beside it as "&lt;name&gt;.sum" so the file's own bytes
/// stay as they are: the length and CRC-64 of the last few versions that were written (the
/// file itself and its ".bak" are always among them), closed by a CRC-32 of the lines above.
/// A file whose check is not listed was not written by the game: a flipped bit, a zeroed or
/// foreign file. A missing or damaged list checks nothing, and the next write starts a new one.
/// </summary>
public static class SaveSums
{
    /// <summary>How many written versions the list remembers: the file, its backup and writes a kill cut short.</summary>
    public const int Kept = 4;

    private const string Header = "sums 1";
    private const string EndMark = "end ";
    private const long MaxBytes = 4096;

    public static string PathOf(string path) => path + ".sum";

    /// <summary>The check of one version of a file: its length and CRC-64.</summary>
    public static string CheckOf(ReadOnlySpan<byte> bytes) =>
        bytes.Length.ToString(CultureInfo.InvariantCulture) + " " + Crc64.HashToUInt64(bytes).ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The listed checks, newest first; null when there is no list or it is damaged.</summary>
    public static IReadOnlyList<string>? Read(string path)
    {
        var sums = PathOf(path);
        if (!StoredFile.EntryExists(sums))
        {
            return null;
        }

        try
        {
            var lines = StoredFile.ReadAllText(sums, MaxBytes).Split('\n');
            // The text ends with a line feed, so the last piece is empty.
            if (lines.Length < 3 || lines[0] != Header || lines[^1].Length != 0 || !lines[^2].StartsWith(EndMark, StringComparison.Ordinal))
            {
                return null;
            }

            var body = string.Join('\n', lines[..^2]) + "\n";
            if (lines[^2][EndMark.Length..] != Crc32.HashToUInt32(Encoding.UTF8.GetBytes(body)).ToString("x8", CultureInfo.InvariantCulture))
            {
                return null;
            }

            return lines[1..^2];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Null when no usable list exists; else whether <paramref name="bytes"/> are a version the game wrote.</summary>
    public static bool? Matches(string path, ReadOnlySpan<byte> bytes)
    {
        var known = Read(path);
        if (known == null)
        {
            return null;
        }

        var check = CheckOf(bytes);
        foreach (var k in known)
        {
            if (k == check)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Puts the check of <paramref name="bytes"/> first in the list, then the checks in
    /// <paramref name="keep"/> (the file and backup on disk), then the newest others, <see cref="Kept"/> in all.
    /// </summary>
    public static void Add(string path, ReadOnlySpan<byte> bytes, IEnumerable<string>? keep = null) => Add(path, bytes, keep, Read(path));

    /// <summary>The same, given the list as the caller has just read it (<see cref="Read"/>), so it is not read twice.</summary>
    internal static void Add(string path, ReadOnlySpan<byte> bytes, IEnumerable<string>? keep, IReadOnlyList<string>? known)
    {
        var check = CheckOf(bytes);
        var list = new List<string> { check };
        foreach (var k in (keep ?? []).Concat(known ?? []))
        {
            if (list.Count < Kept && !list.Contains(k))
            {
                list.Add(k);
            }
        }

        var text = new StringBuilder(Header).Append('\n');
        foreach (var k in list)
        {
            text.Append(k).Append('\n');
        }

        var body = text.ToString();
        text.Append(EndMark).Append(Crc32.HashToUInt32(Encoding.UTF8.GetBytes(body)).ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
        SafeFile.WriteAlone(PathOf(path), Encoding.UTF8.GetBytes(text.ToString()));
    }
}
