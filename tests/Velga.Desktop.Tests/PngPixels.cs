/*
 * Decodes a PNG file into a flat RGBA array so that tests can look at single pixels or count
 * colours. Read walks the file's chunks, takes the size and channel count from IHDR and joins the
 * IDAT data, then inflates it and hands it to Unfilter, which undoes the row filters and widens
 * RGB to RGBA. At and DistinctColours work on that finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velga.Desktop.Tests;

/// <summary>
/// Reads the pixels of the PNG files the game writes: 8 bits a channel, RGB or RGBA, not
/// interlaced. Enough to check a screenshot's size and what it shows where.
/// </summary>
public sealed class PngPixels
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixels lie row by row, four bytes each: in a picture 10 wide, (3, 2) starts at byte (2 * 10
    /// + 3) * 4 = 92. Keep x below Width, as only the array's own bounds are checked.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>How many different colours appear: a blank or flat frame has a handful.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Three channels packed into one int make the set's key; alpha is left out, so pixels
            // that differ only there count as one colour.
            seen.Add((rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2]);
        }

        return seen.Count;
    }

    public static PngPixels Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their data is joined before it
        // is inflated.
        using var compressed = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not RGB or RGBA"),
                };
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced pictures are read");
                }
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            // Four bytes of length, four of type and four of checksum surround the data: a 13-byte
            // IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPixels(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row starts with its filter byte, hence stride + 1 here and stride in
            // rows.
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are read from rows already decoded, so the order must stay top down
                // and left to right; those outside the picture count as 0.
                int left = x >= channels ? rows[(y * stride) + x - channels] : 0;
                int up = y > 0 ? rows[((y - 1) * stride) + x] : 0;
                int upLeft = x >= channels && y > 0 ? rows[((y - 1) * stride) + x - channels] : 0;
                int value = raw[(y * (stride + 1)) + 1 + x];
                // Filters add modulo 256, which the cast does: 200 + 100 becomes 44.
                rows[(y * stride) + x] = (byte)(filter switch
                {
                    1 => value + left,
                    2 => value + up,
                    3 => value + ((left + up) / 2),
                    4 => value + Paeth(left, up, upLeft),
                    _ => value,
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[(p * 4) + 1] = rows[(p * channels) + 1];
            rgba[(p * 4) + 2] = rows[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b: for 10, 20 and 12 the
    /// estimate is 18, the distances 8, 2 and 6, and the result 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
