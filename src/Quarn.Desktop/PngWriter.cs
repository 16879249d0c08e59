/*
 * Turns a buffer of RGBA pixels into a complete PNG stream. Write emits the signature, then the
 * header, image data and end chunks in the order the format demands, passing each through Chunk,
 * which adds the length and checksum. The whole compressed image is gathered in memory first,
 * because a chunk's length goes out before its data. Crc works from a table built once, when the
 * type is initialised.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Quarn.Desktop
{
    /// <summary>Writes 8-bit RGB PNG files (rows unfiltered, zlib-compressed).</summary>
    public static class PngWriter
    {
        static readonly uint[] CrcTable = BuildCrcTable();

        /// <summary>Pixels are RGBA bytes, rows top to bottom; alpha is dropped.</summary>
        public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
        {
            if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
            output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });

            var header = new byte[13];
            WriteBigEndian(header, 0, (uint)width);
            WriteBigEndian(header, 4, (uint)height);
            header[8] = 8;  // bit depth
            header[9] = 2;  // colour type: RGB
            Chunk(output, "IHDR", header);

            using (var raw = new MemoryStream())
            {
                // Disposed before raw is read: closing the stream writes out the last compressed
                // block and the zlib checksum, without which the image data would be cut short.
                using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
                {
                    var row = new byte[1 + width * 3];
                    for (int y = 0; y < height; y++)
                    {
                        // Each row starts with its filter type; 0 means the bytes follow
                        // unchanged.
                        row[0] = 0;
                        int src = y * width * 4;
                        for (int x = 0; x < width; x++)
                        {
                            // With width 2, the pixel at x = 1, y = 1 has src = 8, so bytes 12 to
                            // 14 go to row[4] to row[6] and the alpha at 15 is skipped.
                            row[1 + x * 3] = rgba[src + x * 4];
                            row[2 + x * 3] = rgba[src + x * 4 + 1];
                            row[3 + x * 3] = rgba[src + x * 4 + 2];
                        }
                        z.Write(row, 0, row.Length);
                    }
                }
                Chunk(output, "IDAT", raw.ToArray());
            }
            Chunk(output, "IEND", Array.Empty<byte>());
        }

        static void Chunk(Stream output, string type, byte[] data)
        {
            var len = new byte[4];
            WriteBigEndian(len, 0, (uint)data.Length);
            output.Write(len);
            var typeBytes = Encoding.ASCII.GetBytes(type);
            output.Write(typeBytes);
            output.Write(data);
            // The checksum covers the type and the data but not the length. The register starts at
            // all ones, runs on through both calls and is inverted only at the end.
            uint crc = Crc(0xFFFFFFFFu, typeBytes);
            crc = Crc(crc, data) ^ 0xFFFFFFFFu;
            var c = new byte[4];
            WriteBigEndian(c, 0, crc);
            output.Write(c);
        }

        static uint Crc(uint crc, byte[] data)
        {
            foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        static uint[] BuildCrcTable()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Eight shifts, one per bit, low bit first. For n = 128, seven plain shifts leave
                // 1 and the eighth gives 0xEDB88320.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        /// <summary>
        /// PNG stores integers high byte first: 640 becomes 0, 0, 2, 128.
        /// </summary>
        static void WriteBigEndian(byte[] b, int at, uint v)
        {
            b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
        }
    }
}
