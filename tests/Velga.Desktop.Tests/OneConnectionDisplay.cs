using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Velga.Desktop.Tests;

/// <summary>
/// A display that takes one connection and refuses the next: a local X socket of its own that
/// passes its first client through to the real display of DISPLAY and hangs up on every later one.
/// </summary>
public sealed class OneConnectionDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly string socketPath;
    private readonly Task serving;

    private OneConnectionDisplay(string realSocket, int real, int number)
    {
        Display = $":{number}";
        AuthorityFile = CopyAuthority(real, number);
        socketPath = Path.Combine(SocketFolder, $"X{number}");
        listener.Bind(new UnixDomainSocketEndPoint(socketPath));
        listener.Listen(8);
        serving = Task.Run(() => Serve(realSocket));
    }

    /// <summary>The DISPLAY value that reaches it.</summary>
    public string Display { get; }

    /// <summary>An XAUTHORITY file that holds the real display's cookies for this one too, or null where there were none.</summary>
    public string? AuthorityFile { get; }

    /// <summary>A client's environment pointed at this display.</summary>
    public void Use(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        if (AuthorityFile is not null)
        {
            start.Environment["XAUTHORITY"] = AuthorityFile;
        }
    }

    /// <summary>One in front of the local display DISPLAY names; null where that is no local X socket.</summary>
    public static OneConnectionDisplay? InFrontOfCurrent()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (display is null || !display.StartsWith(':') || !int.TryParse(display[1..].Split('.')[0], out int real))
        {
            return null;
        }

        string realSocket = Path.Combine(SocketFolder, $"X{real}");
        if (!File.Exists(realSocket))
        {
            return null;
        }

        int free = Enumerable.Range(500 + Environment.ProcessId % 400, 100).First(n => !File.Exists(Path.Combine(SocketFolder, $"X{n}")));
        return new OneConnectionDisplay(realSocket, real, free);
    }

    public void Dispose()
    {
        listener.Dispose();
        serving.Wait(TimeSpan.FromSeconds(5));
        File.Delete(socketPath);
        if (AuthorityFile is not null)
        {
            File.Delete(AuthorityFile);
        }
    }

    /// <summary>
    /// The X server asks for the cookie of the display number the client dialled: every entry of
    /// the real display's authority file is copied with this display's number.
    /// </summary>
    private static string? CopyAuthority(int real, int number)
    {
        string? file = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        byte[] entries = File.ReadAllBytes(file);
        using var copy = new MemoryStream();
        copy.Write(entries);
        for (int at = 0; at < entries.Length;)
        {
            int start = at;
            at += 2;
            var fields = new List<byte[]>();
            for (int field = 0; field < 4; field++)
            {
                int length = BinaryPrimitives.ReadUInt16BigEndian(entries.AsSpan(at));
                fields.Add(entries[(at + 2)..(at + 2 + length)]);
                at += 2 + length;
            }

            if (Encoding.ASCII.GetString(fields[1]) == real.ToString(CultureInfo.InvariantCulture))
            {
                fields[1] = Encoding.ASCII.GetBytes(number.ToString(CultureInfo.InvariantCulture));
                copy.Write(entries.AsSpan(start, 2));
                foreach (var value in fields)
                {
                    copy.WriteByte((byte)(value.Length >> 8));
                    copy.WriteByte((byte)value.Length);
                    copy.Write(value);
                }
            }
        }

        string path = Path.Combine(Path.GetTempPath(), $"velga-display-{number}.xauth");
        File.WriteAllBytes(path, copy.ToArray());
        return path;
    }

    private async Task Serve(string realSocket)
    {
        var passed = new List<Task>();
        try
        {
            for (int accepted = 0; ; accepted++)
            {
                var client = await listener.AcceptAsync();
                if (accepted > 0)
                {
                    client.Dispose();
                    continue;
                }

                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(realSocket));
                passed.Add(Pass(client, server));
                passed.Add(Pass(server, client));
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The listener closed: the display is gone.
        }

        await Task.WhenAll(passed);
    }

    private static async Task Pass(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0)
            {
                await to.SendAsync(buffer.AsMemory(0, read));
            }

            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // One side hung up.
        }
    }
}
