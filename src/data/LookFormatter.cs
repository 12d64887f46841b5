using System.Buffers;
using MessagePack;
using MessagePack.Formatters;

namespace Game;

/// <summary>
/// Writes each saved look from the bytes it was last read or written as (<see cref="ArchiveData.packed"/>), and
/// packs only the looks that changed since: saving one look of a thousand packs that one and copies the others, so
/// the frame that saves does not grow with the archive. The fields are the generated formatter's.
/// </summary>
[ExcludeFormatterFromSourceGeneratedResolver]
internal sealed class LookFormatter(IMessagePackFormatter<ArchiveData?> fields) : IMessagePackFormatter<ArchiveData?>
{
    public void Serialize(ref MessagePackWriter writer, ArchiveData? look, MessagePackSerializerOptions options)
    {
        if (look is null)
        {
            writer.WriteNil();
            return;
        }
        if (look.packed is null)
        {
            var buffer = new ArrayBufferWriter<byte>();
            var packer = writer.Clone(buffer);
            fields.Serialize(ref packer, look, options);
            packer.Flush();
            look.packed = buffer.WrittenSpan.ToArray();
        }
        writer.WriteRaw(look.packed);
    }

    public ArchiveData? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var raw = reader.ReadRaw();
        // The clone keeps the reader's depth, so the limits on nesting hold as if the look were read in place.
        var fieldsReader = reader.Clone(raw);
        var look = fields.Deserialize(ref fieldsReader, options);
        if (look is not null) look.packed = raw.ToArray();
        return look;
    }
}
