/*
 * Streams the catalogue to a JSON file in one forward pass: items, outfits, swatches, then themes.
 * Nothing is sorted or checked here, so the order of the lists passed in is the order in the file.
 */
using System.Text.Json;
using ArtGen.Kit;
using ArtGen.Recolour;

namespace ArtGen.Catalogue;

/// <summary>Writes catalogue.json: items in catalogue order, the outfits and the theme names.</summary>
public static class CatalogueWriter
{
    public static void Write(string path, IReadOnlyList<Item> items, IReadOnlyList<Outfit> outfits, IReadOnlySet<string> recolourable)
    {
        // Replaces an existing file. The writer is declared after the stream and so is disposed
        // first, which flushes its buffer while the stream is still open.
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartArray("costumes");
        foreach (var item in items)
        {
            w.WriteStartObject();
            w.WriteString("skin", item.Skin);
            // The slot is written as its enum name, so renaming a CostumeType member changes the
            // output.
            w.WriteString("type", item.Type.ToString());
            w.WriteNumber("characterType", item.Theme);
            w.WriteString("color", Col.ToHex(item.Color));
            w.WriteBoolean("isDefault", item.IsDefault);
            w.WriteString("icon", item.Icon);
            // The key is written even without a picture, as an explicit null.
            if (item.Picture == null) w.WriteNull("picture"); else w.WriteString("picture", item.Picture);
            // Written only when true; a missing key means the skin is not in the recolourable set.
            if (recolourable.Contains(item.Skin)) w.WriteBoolean("recolour", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("characters");
        foreach (var o in outfits)
        {
            w.WriteStartObject();
            w.WriteString("name", o.Name);
            w.WriteStartArray("costumes");
            foreach (var s in o.Costumes) w.WriteStringValue(s);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("swatches");
        foreach (var swatch in Swatches.All) w.WriteStringValue(Col.ToHex(swatch));
        w.WriteEndArray();
        w.WriteStartArray("themes");
        foreach (var t in Themes.All)
        {
            w.WriteStartObject();
            w.WriteNumber("value", t.Value);
            w.WriteString("name", t.Name);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
