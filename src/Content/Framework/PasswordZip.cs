/*
 * Builds a zip archive in memory from files and folders added one at a time. AddFile and AddFolder
 * both go through Add, which writes the local header and data to _body and the matching directory
 * record to _directory, so the two streams grow in step. ToArray joins them and appends the
 * closing record. Encrypt takes its header bytes from the Random passed in, so the order of
 * AddFile calls and earlier use of that generator decide the output.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fennick.Content.Framework;

/// <summary>
/// A zip archive whose file entries are stored and protected with the format's traditional encryption. Written by
/// hand so that one seed gives the same bytes on every run (library writers take the encryption header from a
/// random source).
/// </summary>
internal sealed class PasswordZip(string password, Random random)
{
    private static readonly uint[] s_crcTable = MakeCrcTable();
    private readonly MemoryStream _body = new();
    private readonly MemoryStream _directory = new();
    private int _count;

    public void AddFolder(string name) => Add(name.EndsWith('/') ? name : name + "/", [], encrypt: false);

    public void AddFile(string name, byte[] content) => Add(name, content, encrypt: true);

    /// <summary>
    /// Leaves the streams as they are. The directory starts right after the body, which is why the
    /// body's length serves as the directory offset at byte 16.
    /// </summary>
    public byte[] ToArray()
    {
        var end = new byte[22];
        BinaryPrimitives.WriteUInt32LittleEndian(end, 0x06054b50);
        BinaryPrimitives.WriteUInt16LittleEndian(end.AsSpan(8), (ushort)_count);
        BinaryPrimitives.WriteUInt16LittleEndian(end.AsSpan(10), (ushort)_count);
        BinaryPrimitives.WriteUInt32LittleEndian(end.AsSpan(12), (uint)_directory.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(end.AsSpan(16), (uint)_body.Length);
        return [.. _body.ToArray(), .. _directory.ToArray(), .. end];
    }

    private void Add(string name, byte[] content, bool encrypt)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var crc = Crc(content);
        // An encrypted entry is stored 12 bytes longer than its content, for the encryption
        // header: 100 bytes become 112. A folder has no content and stays at 0.
        var stored = encrypt ? Encrypt(content, crc) : content;
        // Bit 0 marks the entry as encrypted and 0x800 marks its name as UTF-8, so files get 0x801
        // and folders 0x800.
        var flags = (ushort)((encrypt ? 1 : 0) | 0x800);
        // Taken before anything is written, since the directory record must point at the start of
        // this entry's local header.
        var offset = (uint)_body.Length;
        Span<byte> local = stackalloc byte[30];
        BinaryPrimitives.WriteUInt32LittleEndian(local, 0x04034b50);
        Fill(local[4..], flags, crc, stored.Length, content.Length, nameBytes.Length);
        _body.Write(local);
        _body.Write(nameBytes);
        _body.Write(stored);

        Span<byte> central = stackalloc byte[46];
        BinaryPrimitives.WriteUInt32LittleEndian(central, 0x02014b50);
        BinaryPrimitives.WriteUInt16LittleEndian(central[4..], 20);
        // The directory record has one more two-byte version field than the local header, so the
        // shared fields start at 6 here and at 4 there.
        Fill(central[6..], flags, crc, stored.Length, content.Length, nameBytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(central[42..], offset);
        _directory.Write(central);
        _directory.Write(nameBytes);
        _count++;
    }

    // version needed, flags, method (stored), time, date, crc, sizes, name length; the rest stays zero
    private static void Fill(Span<byte> at, ushort flags, uint crc, int compressed, int size, int nameLength)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(at, 20);
        BinaryPrimitives.WriteUInt16LittleEndian(at[2..], flags);
        BinaryPrimitives.WriteUInt16LittleEndian(at[4..], 0);
        BinaryPrimitives.WriteUInt16LittleEndian(at[6..], 0);
        // A fixed date, packed as years since 1980, month and day, keeps the clock out of the
        // bytes.
        BinaryPrimitives.WriteUInt16LittleEndian(at[8..], (ushort)((46 << 9) | (1 << 5) | 1));
        BinaryPrimitives.WriteUInt32LittleEndian(at[10..], crc);
        BinaryPrimitives.WriteUInt32LittleEndian(at[14..], (uint)compressed);
        BinaryPrimitives.WriteUInt32LittleEndian(at[18..], (uint)size);
        BinaryPrimitives.WriteUInt16LittleEndian(at[22..], (ushort)nameLength);
    }

    private byte[] Encrypt(byte[] content, uint crc)
    {
        uint k0 = 0x12345678, k1 = 0x23456789, k2 = 0x34567890;
        void Update(byte b)
        {
            k0 = CrcByte(k0, b);
            k1 = ((k1 + (k0 & 0xff)) * 134775813) + 1;
            k2 = CrcByte(k2, (byte)(k1 >> 24));
        }

        byte Mask()
        {
            var t = (ushort)((k2 | 2) & 0xffff);
            return (byte)((t * (t ^ 1)) >> 8);
        }

        foreach (var b in Encoding.UTF8.GetBytes(password))
        {
            Update(b);
        }

        var header = new byte[12];
        random.NextBytes(header);
        // Readers check the password against this last header byte, so it must be the top byte of
        // the plain content's CRC; the 11 before it stay random.
        header[11] = (byte)(crc >> 24);
        var output = new byte[12 + content.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var plain = i < 12 ? header[i] : content[i - 12];
            output[i] = (byte)(plain ^ Mask());
            // The keys advance with the plain byte, after the mask was taken. Feeding the
            // enciphered byte instead would make the rest undecodable.
            Update(plain);
        }

        return output;
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xffffffffu;
        foreach (var b in data)
        {
            crc = CrcByte(crc, b);
        }

        return ~crc;
    }

    private static uint CrcByte(uint crc, byte b) => s_crcTable[(crc ^ b) & 0xff] ^ (crc >> 8);

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xedb88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
