/*
 * Decodes a PNG file into plain pixel bytes so that tests can compare colours. Load walks the
 * file's chunks, joins and decompresses the image data, then undoes each row's filter. The indexer
 * reads the finished array and leaves out alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA, non-interlaced PNG (what the host writes).</summary>
public sealed class PngPixels
{
    /// <summary>
    /// Rows run from top to bottom without gaps or filter bytes, at three or four bytes a pixel.
    /// </summary>
    readonly byte[] pixels;
    readonly int channels;

    public int Width { get; }
    public int Height { get; }

    PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    /// <summary>The pixel at x, y counted from the top left.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // For a picture 1280 wide with four channels, pixel (30, 690) starts at (690 * 1280 +
            // 30) * 4 = 3532920. Callers keep x below Width, since a larger x lands in the next
            // row.
            int i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngPixels Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // Chunks start after the eight-byte signature.
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 of the header hold bit depth, colour type and interlace
                // method.
                if (body[8] != 8 || body[12] != 0) throw new NotSupportedException("only 8-bit, non-interlaced pictures");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("only RGB or RGBA pictures") };
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one compressed stream, so
                // they are joined before decompression.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Twelve covers the length, type and checksum fields, four bytes each; the checksum is
            // not verified.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * channels;
        var output = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each stored row has one filter byte ahead of its pixels, hence stride + 1.
            byte filter = src[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours of the same channel, or 0 outside the
                // picture. They come from output because filters refer to restored bytes, so rows
                // and bytes must be handled in order.
                int a = x >= channels ? output[y * stride + x - channels] : 0;
                int b = y > 0 ? output[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? output[(y - 1) * stride + x - channels] : 0;
                int v = src[y * (stride + 1) + 1 + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException("unknown row filter"),
                };
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 becomes 44.
                output[y * stride + x] = (byte)v;
            }
        }
        return new PngPixels(width, height, channels, output);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60 and
        // 40 the estimate is 70, the distances are 20, 10 and 30, and the result is 60.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
