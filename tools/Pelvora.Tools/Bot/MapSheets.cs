/*
 * Draws the stages' opening boards, with no volley fired, onto numbered contact sheets. Run works
 * out how many sheets are needed and draws them in parallel. Each sheet has its own bitmap, canvas
 * and output file, and each stage its own StageRun, so the parallel bodies share only values they
 * read.
 */
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Tools.Bot;

/// <summary>
/// Contact sheets of the stages: each stage's board as it first stands, 25 to a sheet (one chapter),
/// numbered, written as PNG files "stages-01.png" and on.
/// </summary>
public static class MapSheets
{
    const int Columns = 5, Rows = 5, ThumbWidth = 216, ThumbHeight = 384;

    public static int Run(string contentRoot, string folder)
    {
        Directory.CreateDirectory(folder);
        var count = BotCommand.StageCount(contentRoot);
        // Rounds up, so a part-filled last sheet is still written: 26 stages give (26 + 24) / 25 =
        // 2 sheets.
        var sheets = (count + Columns * Rows - 1) / (Columns * Rows);
        Parallel.For(0, sheets, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, sheet =>
        {
            using var bitmap = new SKBitmap(Columns * ThumbWidth, Rows * ThumbHeight);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Black);
            using var font = new SKFont(SKTypeface.Default, 28);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (var k = 0; k < Columns * Rows; k++)
            {
                var stage = sheet * Columns * Rows + k;
                if (stage >= count) break;
                using var run = new StageRun(stage);
                run.Frames(60);
                using var thumb = Snapshot.Render(run.World, ThumbWidth, ThumbHeight);
                // Cells fill row by row: on sheet 2, k = 7 is stage 57, drawn at x = 432, y = 384
                // and labelled 58.
                float x = k % Columns * ThumbWidth, y = k / Columns * ThumbHeight;
                using (var image = SKImage.FromBitmap(thumb)) canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
                canvas.DrawText((stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x + 8, y + 30, SKTextAlign.Left, font, paint);
            }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
            using var file = File.Create(Path.Combine(folder, $"stages-{sheet + 1:00}.png"));
            data.SaveTo(file);
        });
        Console.WriteLine($"sheets: {sheets} written to {folder}");
        return 0;
    }
}
