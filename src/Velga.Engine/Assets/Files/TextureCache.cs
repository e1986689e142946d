using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Velga.Engine.Diagnostics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// Generated textures kept between runs in a folder of the data directory, so a start that finds
/// them skips painting them. A picture is filed under a digest of its recipe: the texture's name,
/// its settings as the asset file wrote them, the <see cref="FormatVersion"/>, and the builds of
/// the code that painted it (the recipe's assembly and the engine's), so a changed file or a
/// changed generator paints afresh. Only a recipe that loaded without fault is kept, so a picture
/// found stands for settings already checked. A file that cannot be read, or is cut short or
/// damaged, is one log line and a fresh painting, never a failed start; pictures no load asked for
/// are removed as the load ends.
/// </summary>
public sealed class TextureCache
{
    /// <summary>Goes up whenever the cache file's layout changes.</summary>
    public const int FormatVersion = 1;

    public const string FolderName = "texture-cache";

    private const string Suffix = ".texture";
    private const int HeaderBytes = 4 + 4 + 4 + 4 + 1 + 1 + 32;
    private static readonly byte[] Magic = "VTEX"u8.ToArray();

    private readonly Log log;
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    private bool unwritable;

    /// <summary>A cache in the folder <see cref="FolderName"/> of the data directory.</summary>
    public TextureCache(string dataDirectory, Log log)
    {
        Directory = Path.Combine(dataDirectory, FolderName);
        this.log = log;
    }

    public string Directory { get; }

    /// <summary>Textures found in the cache since it was made.</summary>
    public int Hits { get; private set; }

    /// <summary>The file name of a recipe's picture.</summary>
    internal static string KeyOf(string name, string settings, TextureRecipe recipe)
    {
        string text = string.Join(
            '\n',
            FormatVersion,
            recipe.Method.Module.ModuleVersionId,
            typeof(TextureCache).Module.ModuleVersionId,
            name,
            settings);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The picture kept under the key, as a new texture of the name; null when there is none or it is unusable.</summary>
    internal Texture? Find(string key, string name)
    {
        used.Add(key);
        string path = PathOf(key);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"texture cache: {path} cannot be read ({e.Message}); texture '{name}' is painted afresh");
            return null;
        }

        var texture = Decode(bytes, name);
        if (texture is null)
        {
            log.Error($"texture cache: {path} is damaged; texture '{name}' is painted afresh");
            return null;
        }

        Hits++;
        return texture;
    }

    /// <summary>Keeps a freshly painted picture; a folder that cannot take it is one log line, and the game goes on without.</summary>
    internal void Keep(string key, Texture texture)
    {
        used.Add(key);
        if (unwritable)
        {
            return;
        }

        string path = PathOf(key);
        string partial = path + ".partial";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            File.WriteAllBytes(partial, Encode(texture));
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unwritable = true;
            log.Error($"texture cache: {Directory} cannot keep textures ({e.Message}); they are painted at every start");
            TryDelete(partial);
        }
    }

    /// <summary>Removes the pictures of recipes this load did not ask for: older builds' and settings'.</summary>
    internal void RemoveUnused()
    {
        if (!System.IO.Directory.Exists(Directory))
        {
            return;
        }

        try
        {
            foreach (var file in System.IO.Directory.EnumerateFiles(Directory))
            {
                string name = Path.GetFileName(file);
                if (!name.EndsWith(Suffix, StringComparison.Ordinal) || !used.Contains(name[..^Suffix.Length]))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"texture cache: {Directory} cannot be tidied ({e.Message})");
        }
    }

    private string PathOf(string key) => Path.Combine(Directory, key + Suffix);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next tidy.
        }
    }

    /// <summary>Magic, format, width, height, filter, repeat, the pixels' digest, the pixels.</summary>
    private static byte[] Encode(Texture texture)
    {
        var bytes = new byte[HeaderBytes + texture.Pixels.Length];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], texture.Height);
        span[16] = (byte)texture.Filter;
        span[17] = texture.Repeat ? (byte)1 : (byte)0;
        SHA256.HashData(texture.Pixels, span[18..HeaderBytes]);
        texture.Pixels.CopyTo(span[HeaderBytes..]);
        return bytes;
    }

    private static Texture? Decode(byte[] bytes, string name)
    {
        var span = bytes.AsSpan();
        if (bytes.Length < HeaderBytes || !span[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != FormatVersion)
        {
            return null;
        }

        int width = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        var pixels = span[HeaderBytes..];
        if (width <= 0 || height <= 0 || (long)width * height * 4 != pixels.Length || !Enum.IsDefined((TextureFilter)span[16]) || span[17] > 1)
        {
            return null;
        }

        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(pixels, digest);
        if (!digest.SequenceEqual(span[18..HeaderBytes]))
        {
            return null;
        }

        var texture = new Texture(name, width, height) { Filter = (TextureFilter)span[16], Repeat = span[17] == 1 };
        pixels.CopyTo(texture.Pixels);
        return texture;
    }
}
