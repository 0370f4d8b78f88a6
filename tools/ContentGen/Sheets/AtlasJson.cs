/*
 * Serializes a texture's file name, its scale and its packed frames to indented JSON bytes. Frames
 * are written in the order given, which AtlasPacker.Pack has already restored to authored order.
 */
using System.Text.Json;

namespace Thornwick.ContentGen.Sheets;

/// <summary>Writes the atlas that lies beside a sheet's PNG, frames in authored order.</summary>
public static class AtlasJson
{
    public const int PixelsPerUnit = 32;

    public static byte[] Encode(string textureFileName, IReadOnlyList<PackedFrame> frames)
    {
        using var stream = new MemoryStream();
        // The inner scope disposes the writer, flushing its buffered JSON into the stream before
        // the newline is added and the bytes are copied.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("texture", textureFileName);
            json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            json.WriteStartObject("frames");
            foreach (var packed in frames)
            {
                // The frame's name is the property key, so names must be unique within a sheet.
                json.WriteStartObject(packed.Frame.Name);
                json.WriteNumber("x", packed.X);
                json.WriteNumber("y", packed.Y);
                json.WriteNumber("w", packed.Frame.Image.Width);
                json.WriteNumber("h", packed.Frame.Image.Height);
                // Four decimals keep the text short: a pivot of one third is written as 0.3333.
                json.WriteNumber("pivotX", Math.Round(packed.Frame.PivotX, 4));
                json.WriteNumber("pivotY", Math.Round(packed.Frame.PivotY, 4));
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        stream.Write("\n"u8);
        return stream.ToArray();
    }
}
