using Raylib_cs;

namespace Velga.Desktop.Hosting;

/// <summary>Saves what the frame drew so far as a PNG file; call it after drawing and before the frame is shown.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Writes the picture; returns why not when it could not.</summary>
    public static string? SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png is null || size <= 0)
            {
                return "the picture could not be encoded as PNG";
            }

            try
            {
                string full = Path.GetFullPath(path);
                if (Path.GetDirectoryName(full) is { Length: > 0 } directory)
                {
                    Directory.CreateDirectory(directory);
                }

                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
                return null;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
