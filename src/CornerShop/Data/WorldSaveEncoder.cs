using System.Buffers;
using System.Text;
using System.Text.Json;

namespace CornerShop.Data;

/// <summary>
/// The periodic world save's own buffers: one record captured into again and again, its encoding in a
/// reused byte buffer, and the bytes last written, so that a save can tell whether the floor changed
/// and, while it has not, writes nothing and allocates nothing.
/// </summary>
public sealed class WorldSaveEncoder
{
    private readonly ArrayBufferWriter<byte> _encoded = new(1 << 16);
    private readonly Utf8JsonWriter _writer;
    private byte[] _written = [];
    private int _writtenLength = -1;

    public WorldSaveEncoder()
    {
        _writer = new Utf8JsonWriter(_encoded);
    }

    /// <summary>The record the save captures the floor into; its lists and entries are reused.</summary>
    public WorldSaveData Record { get; } = new();

    /// <summary>Encodes <see cref="Record"/>; true when the text differs from the one last marked written (always before the first).</summary>
    public bool Encode()
    {
        _encoded.ResetWrittenCount();
        _writer.Reset(_encoded);
        WorldSaveWriter.Write(_writer, Record);
        _writer.Flush();
        return _writtenLength < 0 || !_encoded.WrittenSpan.SequenceEqual(_written.AsSpan(0, _writtenLength));
    }

    /// <summary>The text of the last encoding (what <see cref="WorldSaveJson.Encode"/> gives for the record).</summary>
    public string Text() => Encoding.UTF8.GetString(_encoded.WrittenSpan);

    /// <summary>Keeps the last encoding as the one on record, so that the same floor is not written again.</summary>
    public void MarkWritten()
    {
        var span = _encoded.WrittenSpan;
        if (_written.Length < span.Length) _written = new byte[Math.Max(span.Length, _written.Length * 2)];
        span.CopyTo(_written);
        _writtenLength = span.Length;
    }

    /// <summary>Forgets what was written, so that the next save writes whatever the floor holds.</summary>
    public void Forget() => _writtenLength = -1;
}
