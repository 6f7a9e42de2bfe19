/*
 * Passes writes through to an inner stream until a byte limit set at construction, then throws
 * IOException. The byte array, span and single-byte writes share one path, so the running count
 * covers them together. Reading, seeking and resizing are refused, and Position reports the bytes
 * passed on so far.
 */
namespace Zumlets.Tests.State;

/// <summary>A stream that passes on the first <c>limit</c> bytes and then fails, as a full or pulled disk would.</summary>
internal sealed class FailingStream : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => written;
        set => throw new NotSupportedException();
    }

    private readonly Stream inner;
    private readonly long limit;
    private long written;

    public FailingStream(Stream inner, long limit)
    {
        this.inner = inner;
        this.limit = limit;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With limit 40 and 30 bytes written, a 16-byte write passes on 10 and then throws. Once
        // the limit is reached, any non-empty write throws with nothing passed on.
        int allowed = (int)Math.Min(buffer.Length, limit - written);
        inner.Write(buffer[..allowed]);
        written += allowed;
        if (allowed < buffer.Length) throw new IOException($"simulated failure after {limit} bytes");
    }

    public override void WriteByte(byte value) => Write([value]);

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
