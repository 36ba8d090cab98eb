/*
 * Runs a small Kestrel server whose answer for each path is a delegate chosen by the test, and
 * supplies both the misbehaving answers and the picture bytes to send. The constructor returns
 * only once the server is listening, so address can be used at once; disposing stops it. The
 * static factories return RequestDelegates to put in the route table. BombPng is assembled by hand
 * from PNG chunks by MakeBomb, Chunk and Crc32, and is built once and then shared.
 */
using System.IO.Compression;
using Lumora.Art;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumora.Tests.Promo;

/// <summary>A server on a free loopback port that misbehaves the way a test asks, path by path.</summary>
sealed class HostileServer : IAsyncDisposable
{
    readonly WebApplication app;
    public string address { get; }

    public HostileServer(Dictionary<string, RequestDelegate> routes)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
        // The real number is known only after the start, which is why address is read last.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        // Paths are matched exactly, without the query string; one that is not in the table gets
        // an empty 404.
        app.Run(context => routes.TryGetValue(context.Request.Path.Value ?? "", out var handle)
            ? handle(context)
            : Task.FromResult(context.Response.StatusCode = 404));
        // A constructor cannot await, so it blocks here until the server is listening.
        app.StartAsync().GetAwaiter().GetResult();
        address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    // ---- ways to answer ------------------------------------------------------------------

    public static RequestDelegate Text(string body) => c => c.Response.WriteAsync(body);

    public static RequestDelegate Bytes(byte[] body, string type = "image/png") => c =>
    {
        c.Response.ContentType = type;
        return c.Response.Body.WriteAsync(body).AsTask();
    };

    /// <summary>Accepts the request and never answers (until the client gives up).</summary>
    public static RequestDelegate Stall => async c =>
    {
        // RequestAborted fires when the client disconnects, which frees the request; the
        // cancellation is expected and swallowed.
        try { await Task.Delay(Timeout.Infinite, c.RequestAborted); } catch (OperationCanceledException) { }
    };

    /// <summary>A body of <paramref name="bytes"/> zeros, without a length up front unless asked.</summary>
    public static RequestDelegate Huge(long bytes, bool sayLength = false) => async c =>
    {
        // A declared length lets a client refuse before reading; without it the client has to
        // count the bytes itself.
        if (sayLength) c.Response.ContentLength = bytes;
        var chunk = new byte[64 * 1024];
        try
        {
            // Sends whole chunks, so 100 MB takes 1,600 writes of 64 KB. A client that hangs up
            // ends the loop through the token or one of the caught exceptions.
            for (long sent = 0; sent < bytes && !c.RequestAborted.IsCancellationRequested; sent += chunk.Length)
                await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException) { }
    };

    public static RequestDelegate Redirect(string to) => c =>
    {
        c.Response.StatusCode = 302;
        c.Response.Headers.Location = to;
        return Task.CompletedTask;
    };

    // ---- hostile pictures ----------------------------------------------------------------

    static byte[] bomb;

    /// <summary>
    /// A valid PNG of 20,000 × 20,000 grey pixels: under half a megabyte on the wire, 1.6 GB
    /// once decoded to RGBA.
    /// </summary>
    public static byte[] BombPng => bomb ??= MakeBomb(20_000);

    static byte[] MakeBomb(int side)
    {
        using var idat = new MemoryStream();
        // The compressor must be disposed before idat is read, as that writes its last block and
        // checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each PNG row starts with a filter byte, here 0 for none, hence side + 1. For 20,000
            // that makes 20,001 zeros a row, about 400 MB, which compress to very little.
            var row = new byte[side + 1];
            for (int y = 0; y < side; y++) z.Write(row);
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width, height, bit depth, then four bytes left at zero: greyscale, standard compression,
        // standard filtering, not interlaced.
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, side);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), side);
        ihdr[8] = 8; // 8-bit grey
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: big-endian length, type, data, checksum. The length counts the data
    /// alone, while the checksum covers type and data.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG requires, least significant bit first. For the four bytes "IEND"
    /// it gives AE426082, the ending of any valid PNG.
    /// </summary>
    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    public static byte[] GoodPng => PromotedGameArt.IconPng("bubblelagoon", 64);

    /// <summary>A real icon cut off half way through its pixel data.</summary>
    public static byte[] TruncatedPng { get { var png = PromotedGameArt.IconPng("tilegarden"); return png[..(png.Length / 2)]; } }
}
