/*
 * Turns the bytes of a PNG into an array of packed pixels, so that tests can count colours without
 * an imaging library. Decode walks the chunks, gathers the compressed data, inflates it, then has
 * Unfilter restore one row at a time before packing it. Unfilter needs the restored row above, so
 * rows must be handled from the top down. Unsupported or short input ends in an
 * InvalidDataException where a check catches it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vellumark.Engine.Tests.Desktop;

/// <summary>A small PNG reader for checking screenshots: 8-bit grey, grey-alpha, RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Row by row from the top, each 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, which is
            // stepped over unread. A 13-byte IHDR at 8 therefore puts the next chunk at 33.
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    byte depth = data[8], colour = data[9], interlace = data[12];
                    if (depth != 8 || interlace != 0) throw new InvalidDataException($"unsupported PNG: depth {depth}, interlace {interlace}");
                    channels = colour switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException($"unsupported PNG colour type {colour}"),
                    };
                    break;
                case "IDAT":
                    // The IDAT chunks are pieces of one zlib stream, so they are joined here and
                    // inflated only after the walk.
                    idat.Write(data);
                    break;
                case "IEND":
                    at = file.Length;
                    break;
            }
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG has no header");

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        // GetBuffer avoids a copy but may return an array longer than the data, so the size check
        // below uses inflated.Length.
        var raw = inflated.GetBuffer();
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: 1280 x 720 in RGBA needs 5121 * 720
        // = 3,687,120 bytes.
        if (inflated.Length < (long)(stride + 1) * height) throw new InvalidDataException("PNG image data is short");

        // The row above the first one counts as zeros, which a new array already holds.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            Array.Copy(raw, start + 1, row, 0, stride);
            Unfilter(filter, row, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                byte r, g, b, a;
                switch (channels)
                {
                    case 1: r = g = b = row[p]; a = 255; break;
                    case 2: r = g = b = row[p]; a = row[p + 1]; break;
                    case 3: r = row[p]; g = row[p + 1]; b = row[p + 2]; a = 255; break;
                    default: r = row[p]; g = row[p + 1]; b = row[p + 2]; a = row[p + 3]; break;
                }
                pixels[y * width + x] = (uint)(r << 24 | g << 16 | b << 8 | a);
            }
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, pixels);
    }

    static void Unfilter(byte filter, byte[] row, byte[] up, int bpp)
    {
        // Works in place from left to right, so row[i - bpp] is already restored when it is read.
        // Neighbours are whole pixels apart, and those left of the first pixel count as 0.
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int above = up[i];
            int upperLeft = i >= bpp ? up[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => left,
                2 => above,
                3 => (left + above) / 2,
                4 => Paeth(left, above, upperLeft),
                _ => throw new InvalidDataException($"bad PNG row filter {filter}"),
            };
            // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
            row[i] = (byte)(row[i] + add);
        }
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c, with ties going to left, then above. For 10,
        // 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
