/*
 * Pins down the binary layout of the save file for every header version the tests cover. Files are
 * put together by hand, loaded through the manager and checked field by field, or saved again and
 * compared byte for byte. Older layouts differ in the width of the save tag and in whether a
 * header field and a rental section exist. Rental times are tested as raw 64-bit stamps, with the
 * clock set by the test where the time left matters.
 */
using Corvane.Persistence;
using Engine.Hosting;
using static Corvane.Tests.Persistence.Bytes;
using M = Corvane.Persistence.PersistenceManager<Corvane.Tests.Persistence.TestRecord>;

namespace Corvane.Tests.Persistence;

public sealed class SaveFileLayoutTests : IDisposable
{
    // 2030-01-01T00:00:00Z as ticks, with the UTC kind bit (62) set.
    private static readonly long Ticks2030 = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
    /// <summary>
    /// Static fields are initialized in the order they are written, so this must stay below
    /// Ticks2030 or it would be built from 0.
    /// </summary>
    private static readonly long Stamp2030 = Ticks2030 | (1L << 62);

    private readonly HeadlessHost _host = new();

    private string FilePath => Path.Combine(_host.DataPath, "persistent.bin");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// After the name and the bytes come the expected save version, header version, save tag and
    /// whether a rental is present. The tag 1L &lt;&lt; 40 doesn't fit in four bytes, so it proves
    /// an 8-byte read; -5 proves that the 4-byte tag keeps its sign.
    /// </summary>
    public static TheoryData<string, byte[], int, int, long, bool> HeaderVersionFiles => new()
    {
        {
            "header 2",
            Join(I32(1), I32(2), Str("acc"), I64(1L << 40), [0], I32(77), I32(1), Str("a"), [0], I32(1), Str("r"), I64(Stamp2030)),
            1, 2, 1L << 40, true
        },
        {
            "header 1: 4-byte tag, rentals present",
            Join(I32(1), I32(1), Str("acc"), I32(-5), [0], I32(77), I32(1), Str("a"), [0], I32(1), Str("r"), I64(Stamp2030)),
            1, 1, -5, true
        },
        {
            "header 0: no rental section",
            Join(I32(1), I32(0), Str("acc"), I64(9), [2], I32(77), I32(1), Str("a"), [0]),
            1, 0, 9, false
        },
        {
            "save version below -1: no header field, no rental section",
            Join(I32(-2), Str("acc"), I64(9), [0], I32(77), I32(1), Str("a"), [0]),
            -2, -1, 9, false
        },
        {
            "save version -1 still carries a header field",
            Join(I32(-1), I32(-1), Str("acc"), I64(9), [0], I32(77), I32(1), Str("a"), [0]),
            -1, -1, 9, false
        },
    };

    [Theory]
    [MemberData(nameof(HeaderVersionFiles))]
    public void Hand_made_files_of_every_header_version_load(string name, byte[] file, int version, int header, long tag, bool hasRental)
    {
        _ = name;
        File.WriteAllBytes(FilePath, file);

        M.Load();

        var d = M.Data;
        Assert.Equal(version, d.Version);
        Assert.Equal(header, d.HeaderVersionFromFile);
        Assert.Equal(tag, d.SaveTag);
        // These values are the same in each file and lie at or behind the fields that vary, so a
        // wrong field width would shift and spoil them.
        Assert.Equal("acc", d.GoogleID);
        Assert.Equal(77, d.Blocks);
        Assert.False(d.Items.IsItemLocked("a"));
        Assert.Equal(hasRental ? 1 : 0, d.Items.RentalEntries.Count());
        Assert.Contains("Header version:" + header, _host.LogLines);
        Assert.False(M.HasLeftoverStream);
    }

    [Fact]
    public void Any_non_zero_byte_reads_as_true()
    {
        File.WriteAllBytes(FilePath, Join(I32(1), I32(2), Str("acc"), I64(0), [0x7F], I32(1), I32(1), Str("a"), [0xFF], I32(0)));

        M.Load();

        Assert.True(M.Data.FirstTime);
        // The byte after an unlock id is a locked flag, so an entry with a non-zero byte is still
        // locked.
        Assert.True(M.Data.Items.IsItemLocked("a"));
    }

    [Fact]
    public void A_header_1_file_is_written_back_with_header_2_and_an_8_byte_tag()
    {
        File.WriteAllBytes(FilePath, Join(I32(1), I32(1), Str("acc"), I32(7), [1], I32(30), I32(1), Str("a"), [0], I32(0)));
        M.Load();

        M.Save(incrementTag: false);

        // The tag 7 grows from four bytes to eight and keeps its value; the other fields are
        // unchanged.
        Assert.Equal(Join(I32(1), I32(2), Str("acc"), I64(7), [1], I32(30), I32(1), Str("a"), [0], I32(0)), File.ReadAllBytes(FilePath));
        Assert.Equal(2, M.Data.HeaderVersionFromFile);
    }

    [Fact]
    public void Strings_use_a_multi_byte_length_and_utf8()
    {
        var id = new string('é', 100); // 200 UTF-8 bytes: length 0xC8 0x01
        // The length 200 is 72 + 1 × 128: the first byte holds 72 with the continuation bit set,
        // the second holds 1. Str writes only one length byte, so the parts are spelled out here.
        File.WriteAllBytes(FilePath, Join(I32(1), I32(2), [4], "none"u8.ToArray(), I64(0), [1], I32(5), I32(1), [0xC8, 0x01], System.Text.Encoding.UTF8.GetBytes(id), [0], I32(0)));

        M.Load();
        Assert.False(M.Data.Items.IsItemLocked(id));

        var before = File.ReadAllBytes(FilePath);
        M.Save(false);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Rental_stamps_are_written_in_utc_with_kind_bits_01()
    {
        ItemBank.UtcNow = () => new DateTime(Ticks2030, DateTimeKind.Utc);
        M.Load();
        M.RentItem("boat", 1.5, deferSave: false);

        var stamp = M.Data.Items.RentalEntries.Single().Value;
        // The top two bits hold the kind and the lower 62 the ticks. The rental of 1.5 minutes
        // ends 90 seconds after the clock's time.
        Assert.Equal(1L << 62, stamp & unchecked((long)0xC000_0000_0000_0000));
        Assert.Equal(Ticks2030 + (90 * TimeSpan.TicksPerSecond), stamp & 0x3FFF_FFFF_FFFF_FFFF);
        var file = File.ReadAllBytes(FilePath);
        // The only rental closes the file, so its stamp is the last eight bytes.
        Assert.Equal(I64(stamp), file[^8..]);
    }

    [Fact]
    public void A_stamp_with_a_local_kind_is_read_as_its_utc_ticks()
    {
        // Bit 63 marks local time, but the ticks beneath it are still UTC. With the clock an hour
        // earlier, exactly one hour is left, whatever the machine's time zone.
        long localKind = Ticks2030 | unchecked((long)0x8000_0000_0000_0000);
        File.WriteAllBytes(FilePath, Join(I32(1), I32(2), Str("acc"), I64(0), [0], I32(1), I32(0), I32(1), Str("r"), I64(localKind)));
        ItemBank.UtcNow = () => new DateTime(Ticks2030, DateTimeKind.Utc).AddHours(-1);
        M.Load();
        Assert.True(M.Data.Items.IsRented("r", out var left));
        Assert.Equal(TimeSpan.FromHours(1), left);
    }
}
