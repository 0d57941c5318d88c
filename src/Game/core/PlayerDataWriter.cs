using System.Buffers;
using System.Text.Json;

namespace ChimeraRun.Game;

/// <summary>
/// Writes the record's stored text (as <see cref="PlayerDataJson.Write(PlayerData)"/> does) into one
/// buffer again and again: the record is saved at every step of a win, and each save would
/// otherwise leave its writer, its buffer and its text behind as garbage.
/// </summary>
public sealed class PlayerDataWriter
{
    readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    Utf8JsonWriter? _json;

    /// <summary>The record's UTF-8 text, valid until the next write.</summary>
    public ReadOnlySpan<byte> Write(PlayerData data)
    {
        _buffer.ResetWrittenCount();
        if (_json == null) _json = new Utf8JsonWriter(_buffer);
        else _json.Reset(_buffer);
        PlayerDataJson.Write(_json, data);
        return _buffer.WrittenSpan;
    }
}
