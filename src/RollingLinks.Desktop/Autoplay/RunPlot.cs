/*
 * Renders an AutoplayReport as a chart with one column per hole, in report order. Render fixes a
 * vertical scale that fits both strokes and budgets, then paints back to front: grid, bars with
 * the budget line, axes, title and legend. Bars are coloured by whether the hole was sunk. The
 * budget line is joined from hole to hole with DrawLine and broken wherever the run number
 * changes. Text and rectangles go through PixelFont.
 */
using RollingLinks.Engine.Rendering;
using RollingLinks.Game;

namespace RollingLinks.Desktop.Autoplay;

/// <summary>Draws an autoplay run: strokes used on each hole as bars, the stroke budget as a line, runs separated.</summary>
internal static class RunPlot
{
    public const int Width = 1200;
    public const int Height = 520;
    private const int Left = 60;
    private const int Right = 20;
    private const int Top = 50;
    private const int Bottom = 50;

    public static PixelImage Render(AutoplayReport report)
    {
        var image = new PixelImage(Width, Height);
        image.Fill(Color.FromHex("#10161F"));
        var holes = report.Holes;
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        // The scale reaches at least 10, else one above the largest value so the tallest bar stays
        // below the top: a maximum of 12 gives 13. Being above zero, it can be divided by.
        var maxY = Math.Max(10, holes.Count == 0 ? 10 : Math.Max(holes.Max(h => h.Strokes), holes.Max(h => h.StrokesAtStart)) + 1);

        // Grid and axis labels.
        for (var v = 0; v <= maxY; v += Math.Max(1, maxY / 10))
        {
            // Image rows count downwards, so heights are subtracted from the baseline: with maxY
            // 10, the value 5 lies at 50 + 420 - 210 = 260.
            var y = Top + plotH - (int)(v / (double)maxY * plotH);
            PixelFont.FillRect(image, Left, y, plotW, 1, Color.White.WithAlpha(0.12f));
            // Right-aligned beside the axis; digits at scale 2 are 10 pixels high, so y - 5
            // centres them on the grid line.
            PixelFont.Draw(image, v.ToString(), Left - 8 - PixelFont.Width(v.ToString(), 2), y - 5, 2, Color.White.WithAlpha(0.8f));
        }

        // At least 1, so an empty report still gives a finite step.
        var n = Math.Max(1, holes.Count);
        var step = plotW / (double)n;
        // With 100 holes the step is 11.2 and a bar is 7 wide. With 1000 holes 0.7 of a step
        // truncates to 0, and the minimum of 1 keeps the bars visible.
        var barWidth = Math.Max(1, (int)(step * 0.7));
        var previousRun = holes.Count > 0 ? holes[0].Run : 0;
        int? lastBudgetY = null;
        var lastBudgetX = 0;
        for (var i = 0; i < holes.Count; i++)
        {
            var hole = holes[i];
            var x = Left + (int)(i * step);
            if (hole.Run != previousRun)
            {
                PixelFont.FillRect(image, x, Top, 1, plotH, Color.White.WithAlpha(0.35f));
                previousRun = hole.Run;
                // Forgetting the last point keeps the budget line from joining the end of one run
                // to the start of the next.
                lastBudgetY = null;
            }

            var barH = (int)(hole.Strokes / (double)maxY * plotH);
            PixelFont.FillRect(image, x, Top + plotH - barH, barWidth, barH, hole.Sunk ? Color.FromHex("#4EA8DE") : Color.FromHex("#E76F51"));

            var budgetY = Top + plotH - (int)(hole.StrokesAtStart / (double)maxY * plotH);
            if (lastBudgetY is { } from)
            {
                // Joins the centres of neighbouring bars; the first hole of a run has no earlier
                // point and gets just its marker.
                DrawLine(image, lastBudgetX, from, x + (barWidth / 2), budgetY, Color.FromHex("#F4A261"));
            }

            PixelFont.FillRect(image, x + (barWidth / 2) - 1, budgetY - 1, 3, 3, Color.FromHex("#F4A261"));
            lastBudgetY = budgetY;
            lastBudgetX = x + (barWidth / 2);
        }

        // Painted after the bars so that the axes stay on top of them.
        PixelFont.FillRect(image, Left, Top + plotH, plotW, 2, Color.White.WithAlpha(0.8f));
        PixelFont.FillRect(image, Left, Top, 2, plotH, Color.White.WithAlpha(0.8f));

        var title = $"SEED {report.Seed}  SKILL {report.Skill}  HOLES {report.HolesSunk}  SHOTS {report.Shots}  RUNS {report.Runs}";
        PixelFont.Draw(image, title, Left, 16, 3, Color.White);
        PixelFont.FillRect(image, Left, Height - 30, 14, 14, Color.FromHex("#4EA8DE"));
        PixelFont.Draw(image, "STROKES PER HOLE", Left + 22, Height - 29, 2, Color.White);
        PixelFont.FillRect(image, Left + 220, Height - 24, 14, 3, Color.FromHex("#F4A261"));
        PixelFont.Draw(image, "STROKE BUDGET AT HOLE START", Left + 242, Height - 29, 2, Color.White);
        PixelFont.FillRect(image, Left + 560, Height - 30, 14, 14, Color.FromHex("#E76F51"));
        PixelFont.Draw(image, "NOT SUNK", Left + 582, Height - 29, 2, Color.White);
        return image;
    }

    private static void DrawLine(PixelImage image, int x0, int y0, int x1, int y1, Color color)
    {
        // One step per pixel along the longer axis leaves no gaps: from (0,0) to (10,3) it takes
        // 11 points. Equal end points give 0 steps, and the loop then paints a single dot.
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var s = 0; s <= steps; s++)
        {
            var t = steps == 0 ? 0 : s / (double)steps;
            var x = (int)Math.Round(x0 + ((x1 - x0) * t));
            var y = (int)Math.Round(y0 + ((y1 - y0) * t));
            PixelFont.FillRect(image, x, y, 2, 2, color);
        }
    }
}
