/*
 * Decodes a PNG file into RGBA bytes so that tests can look at single pixels of a picture or count
 * how many differ between two. Load walks the chunks, joins the compressed data, inflates it,
 * undoes each row's filter and widens the result to four bytes a pixel. The constructor is
 * private, so Load is the way to get an instance. The indexer and Differing both rely on the
 * layout Load leaves behind: top row first, four bytes a pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>Reads 8-bit RGB or RGBA PNG files (non-interlaced), as the window screenshots are written.</summary>
public sealed class PngImage
{
    readonly byte[] rgba;

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) with y counted from the top row.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows follow one another without padding: in a picture 320 wide, (8, 120) starts at
            // byte (120 * 320 + 8) * 4 = 153632.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>How many pixels of two pictures of the same size differ.</summary>
    public static int Differing(PngImage a, PngImage b)
    {
        int off = 0;
        // Whole pixels are compared, so one that differs in several channels counts once.
        for (int i = 0; i < a.rgba.Length; i += 4)
            if (!a.rgba.AsSpan(i, 4).SequenceEqual(b.rgba.AsSpan(i, 4))) off++;
        return off;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, colorType = 0;
        // A PNG may split one compressed stream over several IDAT chunks, so they are joined
        // before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                colorType = data[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"Colour type {colorType} is not read.");
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, which is
            // stepped over.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // One filter byte stands ahead of each row's pixels, hence stride + 1.
            int rowStart = y * (stride + 1);
            byte filter = src[rowStart];
            Array.Copy(src, rowStart + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the byte one pixel to the left, the one above and the one
                // above left. The left one is already decoded because cur is worked through in
                // place; beyond the picture's edge they count as 0, which the zeroed prev gives
                // for the first row.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The casts wrap modulo 256 as the format requires: 200 + 100 gives 44.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, the distances are 5, 5 and 0, and 15 is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
