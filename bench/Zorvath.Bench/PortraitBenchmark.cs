/*
 * Loads every card under "Cards" once, then draws all their portraits in timed rounds and prints
 * the figures as text and as a closing JSON line. Run drives it all and keeps only the last
 * round's pictures, which supply the printed count and the optional sheet. WriteSheet tiles those
 * pictures into one RGBA buffer and writes the PNG by hand: signature, header, compressed pixels,
 * end mark. Chunk frames each of these parts after the signature and takes its checksum from Crc.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Bench;

/// <summary>
/// Draws every shipped card's portrait, as the card widgets do on first show, a few rounds over.
/// Figures: milliseconds for all cards (first round, which includes loading the models, and the
/// best later round). --sheet PATH writes all portraits side by side into one PNG to look at.
/// </summary>
public static class PortraitBenchmark
{
    public static int Run(string[] args)
    {
        int rounds = Args.Int(args, "--rounds", 5);
        string sheet = Args.Text(args, "--sheet", "");
        Log.ConsoleLevel = LogLevel.Warning;
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        // The instance is discarded: it is constructed only for what that sets up, ahead of the
        // resource calls.
        _ = new Runtime();
        var store = Resources.UseContentRoot(root);
        var cards = new List<DetailCard>();
        foreach (var entry in store.Index.Under("Cards"))
            if (Resources.Load<DetailCard>(entry.Path) is { } card) cards.Add(card);

        var textures = new List<GeneratedTexture>();
        double first = 0, best = double.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            // Emptied each round, so the count and the sheet cover one round and not rounds times
            // cards.
            textures.Clear();
            long start = Stopwatch.GetTimestamp();
            foreach (var card in cards)
            {
                var archetype = Zorvath.Authoring.UnitCatalog.ArchetypeOf(card);
                var t = CardPortraits.Draw(Zorvath.Authoring.UnitModels.ModelFor(card.Name, archetype, card.isEnemy),
                    Zorvath.Authoring.UnitModels.TeamOf(archetype, card.isEnemy), card.CardPosition?.index ?? 6, store);
                // Pictures paint on first read of their pixels: read them, or nothing is drawn.
                if (t != null && t.Rgba.Length > 0) textures.Add(t);
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The first round also pays for loading the models, so it stays out of the best: with
            // 5 rounds, best is the minimum of rounds 2 to 5.
            if (r == 0) first = ms; else best = Math.Min(best, ms);
        }
        // A single round leaves best at double.MaxValue, so the first round's time stands in for
        // it.
        if (rounds < 2) best = first;
        Console.WriteLine($"portraits: {textures.Count} of {cards.Count} cards; first round {first:F1} ms, best round {best:F1} ms ({best / Math.Max(1, textures.Count):F2} ms each)");
        if (sheet.Length > 0 && textures.Count > 0) WriteSheet(sheet, textures);
        Console.WriteLine(new JsonObject { ["cards"] = textures.Count, ["firstMs"] = first, ["bestMs"] = best }.ToJsonString());
        return 0;
    }

    private static void WriteSheet(string path, List<GeneratedTexture> textures)
    {
        // The first picture sets the cell size; the copy below relies on the others having the
        // same width and height.
        int cols = 10, w = textures[0].Width, h = textures[0].Height;
        // Rows round up: 23 pictures in 10 columns give (23 + 9) / 10 = 3 rows.
        int rows = (textures.Count + cols - 1) / cols, W = cols * w, H = rows * h;
        // Each PNG scanline starts with one filter byte, hence W * 4 + 1 bytes per line. Those
        // bytes stay 0, which means unfiltered.
        var raw = new byte[H * (W * 4 + 1)];
        // Copies one pixel line at a time. Picture 12 lands in column 2 of row 1, and the + 1 in
        // the offset steps over the filter byte.
        for (int i = 0; i < textures.Count; i++)
            for (int y = 0; y < h; y++)
                Buffer.BlockCopy(textures[i].Rgba, y * w * 4, raw, ((i / cols) * h + y) * (W * 4 + 1) + 1 + (i % cols) * w * 4, w * 4);
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, W);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), H);
        // Eight bits per channel, colour type 6 (RGBA). The last three bytes stay 0: deflate,
        // standard filtering, no interlacing.
        header[8] = 8; header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var ms = new MemoryStream())
        {
            // The compressor must be disposed before ms is read, since that flushes its last block
            // and checksum; leaveOpen keeps ms itself open.
            using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", ms.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
        Console.WriteLine($"portraits: sheet written to {path}");
    }

    /// <summary>
    /// Writes a PNG chunk: big-endian length, type, data, CRC. The length counts the data alone,
    /// while the CRC covers type and data, so those two are joined in one array first.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, body);
        data.CopyTo(body, 4);
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(body));
        s.Write(len);
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, as PNG requires: start from all ones, shift
    /// out eight bits per byte, invert at the end.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
