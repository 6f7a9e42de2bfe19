using System.Globalization;
using System.Text;

namespace Zumlets.ContentGen.Art;

/// <summary>Writes a picture cut into equal frames, with the sidecar JSON that names each frame for the resource store.</summary>
public static class SheetFile
{
    /// <summary>
    /// Writes Name.png and Name.json: frames of <paramref name="frameWidth"/> x <paramref name="frameHeight"/>, row by row,
    /// named prefix + two-digit index so that name order is frame order.
    /// </summary>
    public static void Write(string pngPath, Canvas sheet, int frameWidth, int frameHeight, string prefix, int pixelsPerUnit, double pivotY = 0)
    {
        PngEncoder.Write(pngPath, sheet);
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{ \"pixelsPerUnit\": {pixelsPerUnit}, \"frames\": [\n");
        int columns = sheet.Width / frameWidth, rows = sheet.Height / frameHeight;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int index = r * columns + c;
                json.Append(CultureInfo.InvariantCulture,
                    $"  {{ \"name\": \"{prefix}{index:00}\", \"x\": {c * frameWidth}, \"y\": {r * frameHeight}, \"w\": {frameWidth}, \"h\": {frameHeight}, \"pivot\": [0.5, {pivotY.ToString("0.###", CultureInfo.InvariantCulture)}] }}");
                json.Append(index == rows * columns - 1 ? "\n" : ",\n");
            }
        json.Append("] }\n");
        File.WriteAllText(Path.ChangeExtension(pngPath, ".json"), json.ToString());
    }

    /// <summary>Lays frames side by side (and in rows of <paramref name="columns"/>) into one sheet.</summary>
    public static Canvas Join(IReadOnlyList<Canvas> frames, int columns)
    {
        int w = frames[0].Width, h = frames[0].Height, rows = (frames.Count + columns - 1) / columns;
        var sheet = new Canvas(w * columns, h * rows);
        for (int i = 0; i < frames.Count; i++) sheet.Blit(frames[i], i % columns * w, i / columns * h);
        return sheet;
    }
}
