/*
 * Draws skeleton poses into a grid and writes it as one PNG. The first pass loads each skeleton,
 * fits it to its cells and records where each pose goes; the second draws the recorded poses,
 * since the picture's height is known only once the rows are counted. One SkeletonGeometry is
 * refilled for each pose, so it must be drawn before the next fill.
 */
using System.Numerics;
using Inkshield.ContactSheet;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;

// Usage: Inkshield.ContactSheet <output.png> [--cell=pixels] [skeleton name ...]
// Renders every skeleton in content/skeletons (or only the named ones) with every skin and animation.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: Inkshield.ContactSheet <output.png> [--cell=pixels] [skeleton name ...]");
    return 2;
}

var cellOption = args.Skip(1).FirstOrDefault(a => a.StartsWith("--cell=", StringComparison.Ordinal));
var cellSize = cellOption is null ? 180 : int.Parse(cellOption["--cell=".Length..], System.Globalization.CultureInfo.InvariantCulture);
const int Columns = 8;
const int Gap = 10;
const int Supersampling = 4;
var background = new[] { new Vector3(0.965f, 0.945f, 0.905f), new Vector3(0.935f, 0.910f, 0.860f) };

var content = AppResources.Locate(null);
var wanted = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
var files = Directory.GetFiles(content.PathOf("skeletons"), "*.json")
    .Where(f => wanted.Count == 0 || wanted.Contains(Path.GetFileNameWithoutExtension(f)))
    .Order(StringComparer.Ordinal)
    .ToList();

var geometry = new SkeletonGeometry();
var placed = new List<(SheetCell Cell, int Column, int Row, int Span, Matrix3x2 ToPixels)>();
var row = 0;
var sectionGaps = new List<int>();
foreach (var file in files)
{
    var data = SkeletonLoader.Load(file);
    // An empty section would still use up a row and a gap below, so it is dropped here.
    var sections = SheetLayout.Sections(data).Where(s => s.Count > 0).ToList();
    // The box covers all poses of the skeleton, so they share one scale and centre and can be
    // compared from cell to cell.
    var (min, max) = SheetLayout.Bounds(sections.SelectMany(s => s), geometry);
    var size = max - min;
    // Wide skeletons (the logo) take several cells, so they are not shrunk to a sliver.
    var span = Math.Clamp((int)MathF.Round(size.X / size.Y), 1, 4);
    // The tighter axis fills 86% of its room. With 180-pixel cells, a 300×200 box spans 2 cells:
    // min(360/300, 180/200) is 0.9, giving a scale of 0.774.
    var scale = 0.86f * MathF.Min(span * cellSize / size.X, cellSize / size.Y);
    var centre = (min + max) / 2;
    // Applied left to right: centre to the origin, scale with y flipped because picture rows run
    // downwards, then move to the middle of the cell.
    var toPixels = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(span * cellSize / 2f, cellSize / 2f);
    foreach (var section in sections)
    {
        var column = 0;
        foreach (var cell in section)
        {
            // A pose is never split across rows: with span 3, columns 0 and 3 fit, but 6 + 3
            // exceeds 8 and wraps.
            if (column + span > Columns)
            {
                column = 0;
                row++;
            }

            placed.Add((cell, column, row, span, toPixels));
            column += span;
        }

        row++;
        // Holds the first row after the section, from which the gap counts.
        sectionGaps.Add(row);
    }
}

var width = Columns * cellSize;
var height = (row * cellSize) + (sectionGaps.Count * Gap);
var rgba = new byte[width * height * 4];
Array.Fill(rgba, (byte)255);
var canvases = new Dictionary<int, Canvas>();
foreach (var (cell, column, cellRow, span, toPixels) in placed)
{
    if (!canvases.TryGetValue(span, out var canvas))
    {
        canvas = new Canvas(span * cellSize, cellSize, Supersampling);
        canvases.Add(span, canvas);
    }

    // Canvases are shared by poses of equal span, so the previous pose must be wiped first.
    canvas.Clear(background[(column + cellRow) % 2]);
    cell.Fill(geometry);
    Draw(canvas, geometry, toPixels * Matrix3x2.CreateScale(Supersampling));
    // Adds one gap for each section that ended above: with gaps at rows 1 and 3, row 1 starts at
    // 180 + 10 = 190.
    var top = (cellRow * cellSize) + (sectionGaps.Count(g => g <= cellRow) * Gap);
    canvas.CopyTo(rgba, width, column * cellSize, top);
}

// The full path gives even a bare file name a directory to create.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[0]))!);
PngWriter.Write(args[0], width, height, rgba);
Console.WriteLine($"{args[0]}: {placed.Count} poses of {files.Count} skeletons, {width}×{height}");
return 0;

// Triangles are blended in index order, so later ones cover earlier ones.
static void Draw(Canvas canvas, SkeletonGeometry geometry, Matrix3x2 toSamples)
{
    var vertices = geometry.Vertices;
    var indices = geometry.Indices;
    for (var i = 0; i + 2 < indices.Length; i += 3)
    {
        var a = vertices[indices[i]];
        var b = vertices[indices[i + 1]];
        var c = vertices[indices[i + 2]];
        canvas.FillTriangle(
            Vector2.Transform(a.Position, toSamples),
            Vector2.Transform(b.Position, toSamples),
            Vector2.Transform(c.Position, toSamples),
            a.Color,
            b.Color,
            c.Color);
    }
}
