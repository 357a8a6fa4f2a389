/*
 * Packs a recorded match into one byte array and unpacks it again, giving a result that holds
 * either the replay or the reason it was refused. Write builds the compressed body first and then
 * the header that describes it. Both file readers go through BoundedFile to Parse, which tests
 * mark, header, body length and body hash in that order before ReadBody unpacks anything. Frames
 * are encoded by ReplayFrameCodec; the check values follow them in the same compressed stream, so
 * the two must be read in the order they were written.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Ringfall.Game.Data;

namespace Ringfall.Game.Session;

/// <summary>
/// A replay's file: a mark, the header's length and its JSON, then the frames and check values, compressed. The
/// header names the compressed part's length and hash, so a file cut short or changed is told as such before a
/// frame is played.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".ringfall-replay";
    /// <summary>Twenty minutes at 240 frames a second; a replay claiming more is damaged.</summary>
    public const int MaxFrames = 20 * 60 * 240;
    /// <summary>
    /// The most a replay file may hold, 67,108,864 bytes, handed to BoundedFile as the limit for
    /// the read.
    /// </summary>
    private const long MaxBytes = 64L * 1024 * 1024;
    /// <summary>
    /// Bounds the length field before it is used for slicing, so the sum that gives the body's
    /// start cannot overflow.
    /// </summary>
    private const int MaxHeaderBytes = 64 * 1024;
    private static readonly byte[] Mark = "RINGFALL-REPLAY\n"u8.ToArray();

    public static byte[] Write(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, IReadOnlyList<ReplayCheck> checks)
    {
        var body = Body(frames, checks);
        // Whatever the caller put in these three fields is replaced; they can only be known once
        // the body is packed.
        var complete = header with { Frames = frames.Count, BodyBytes = body.Length, BodyHash = Hash(body) };
        var json = complete.ToJson();
        using var file = new MemoryStream(Mark.Length + 4 + json.Length + body.Length);
        file.Write(Mark);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, json.Length);
        file.Write(length);
        file.Write(json);
        file.Write(body);
        return file.ToArray();
    }

    /// <summary>The header alone, for the list of replays: the frames are not unpacked.</summary>
    public static ReplayReadResult ReadHeader(string path) => Read(path, headerOnly: true);

    public static ReplayReadResult Read(string path) => Read(path, headerOnly: false);

    /// <summary>
    /// Works on bytes already in memory; shown is only the name used in messages. With headerOnly
    /// the body's length is still checked, but its hash is not, and the replay comes back with
    /// empty lists although its header states a frame count.
    /// </summary>
    public static ReplayReadResult Parse(byte[] bytes, string shown, bool headerOnly = false)
    {
        if (bytes.Length < Mark.Length || !bytes.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            return Refused(shown, "is not a Ringfall replay");
        if (bytes.Length < Mark.Length + 4) return Truncated(shown);
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(Mark.Length, 4));
        if (headerLength <= 0 || headerLength > MaxHeaderBytes) return Damaged(shown, "its header's length is wrong");
        // Sixteen bytes of mark and four of length come first, so a header of 300 bytes puts the
        // body at 320.
        var bodyStart = Mark.Length + 4 + headerLength;
        if (bytes.Length < bodyStart) return Truncated(shown);
        var parsed = ReplayHeader.Parse(bytes[(Mark.Length + 4)..bodyStart], shown);
        if (!parsed.Succeeded) return new ReplayReadResult(null, $"{parsed.Error}; the replay is damaged and cannot be played back.");
        var header = parsed.Value;
        var body = bytes.AsSpan(bodyStart);
        if (body.Length < header.BodyBytes) return Truncated(shown);
        if (body.Length > header.BodyBytes) return Damaged(shown, "it goes on past its end");
        if (headerOnly) return new ReplayReadResult(new Replay(header, [], []), null);
        if (Hash(body) != header.BodyHash) return Damaged(shown, "its frames are not the ones it was written with");
        try
        {
            var (frames, checks) = ReadBody(body.ToArray());
            // The hash covers the body alone, so the header's own frame count has to be compared
            // with what was unpacked.
            if (frames.Length != header.Frames) return Damaged(shown, $"it holds {frames.Length} frames, not the {header.Frames} it says");
            return new ReplayReadResult(new Replay(header, frames, checks), null);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            // The exception's text lands inside the brackets of the damage message, which is why
            // the codec and ReadBody word theirs as "it says it holds ...".
            return Damaged(shown, e.Message);
        }
    }

    private static ReplayReadResult Read(string path, bool headerOnly)
    {
        var shown = DataFile.ShownName(path);
        try
        {
            return Parse(BoundedFile.Read(path, MaxBytes), shown, headerOnly);
        }
        catch (DataFieldException e)
        {
            return Refused(shown, e.Message);
        }
    }

    private static byte[] Body(IReadOnlyList<ReplayFrame> frames, IReadOnlyList<ReplayCheck> checks)
    {
        using var memory = new MemoryStream();
        // The inner block closes writer and compressor before the bytes are taken, because Brotli
        // writes its last data on disposal; leaveOpen keeps that from closing the memory stream
        // too.
        using (var compressed = new BrotliStream(memory, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(compressed, Encoding.UTF8))
        {
            ReplayFrameCodec.Write(writer, frames);
            writer.Write(checks.Count);
            foreach (var check in checks)
            {
                writer.Write(check.Frame);
                writer.Write(check.Value);
            }
        }
        return memory.ToArray();
    }

    private static (ReplayFrame[] Frames, ReplayCheck[] Checks) ReadBody(byte[] body)
    {
        using var compressed = new BrotliStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new BinaryReader(compressed, Encoding.UTF8);
        var frames = ReplayFrameCodec.Read(reader, MaxFrames);
        var count = reader.ReadInt32();
        // Checked before the array is allocated, so a damaged count cannot ask for a huge one: ten
        // frames allow a count of at most 11.
        if (count < 0 || count > frames.Length + 1) throw new InvalidDataException($"it says it holds {count} check values");
        var checks = new ReplayCheck[count];
        for (var i = 0; i < count; i++)
        {
            checks[i] = new ReplayCheck(reader.ReadInt32(), reader.ReadUInt64());
            // A check must name a recorded frame: with ten frames, 0 to 9 pass and 10 is refused.
            if (checks[i].Frame < 0 || checks[i].Frame >= frames.Length) throw new InvalidDataException($"check value {i} lies outside its frames");
        }
        return (frames, checks);
    }

    /// <summary>
    /// Keeps the first 32 hexadecimal digits, 16 of SHA-256's 32 bytes. The comparison in Parse is
    /// exact, so the lower case matters.
    /// </summary>
    private static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..32];

    private static ReplayReadResult Refused(string shown, string why) => new(null, $"{shown}: {why}; it cannot be played back.");

    private static ReplayReadResult Truncated(string shown) => Refused(shown, "the replay is cut short");

    private static ReplayReadResult Damaged(string shown, string why) => Refused(shown, $"the replay is damaged ({why})");
}
