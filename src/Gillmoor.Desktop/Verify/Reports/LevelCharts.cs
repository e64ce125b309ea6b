using System.Globalization;
using Gillmoor.Content;
using Gillmoor.Desktop.Verify.Piloting;
using ScottPlot;
using SkiaSharp;

namespace Gillmoor.Desktop.Verify.Reports;

/// <summary>
/// One picture per set: a small chart per level of the player's mass (left axis) and the score
/// (right axis) over the seconds of the lead player's median play, with the novice's plays when
/// the novice played (its score in green, a red mark where it was eaten), so the difficulty curve
/// of the set is seen at a glance.
/// </summary>
internal static class LevelCharts
{
    private const int Columns = 5;
    private const int PanelWidth = 420;
    private const int PanelHeight = 300;
    private const string FontName = "Gillmoor Sans";

    private static bool _fontAdded;

    public static void Draw(string file, IReadOnlyList<LevelVerdict> levels)
    {
        AddFont();
        int rows = (levels.Count + Columns - 1) / Columns;
        int width = Columns * PanelWidth;
        int height = rows * PanelHeight;
        var info = new SKImageInfo(width, height);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.White);
        for (int i = 0; i < levels.Count; i++)
        {
            float left = (i % Columns) * PanelWidth;
            float top = (i / Columns) * PanelHeight;
            // Each chart on its own surface: a chart clears whatever it is drawn on.
            using var panel = SKSurface.Create(new SKImageInfo(PanelWidth, PanelHeight));
            Panel(levels[i]).Render(panel);
            using var picture = panel.Snapshot();
            surface.Canvas.DrawImage(picture, left, top);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    private static Plot Panel(LevelVerdict v)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        var play = MedianPlay(v, v.Lead);
        string result = play == null ? "no play" : play.Finished ? "finished" : "eaten";
        var novices = v.Lead == PilotKind.NOVICE ? new List<PlayRecord>() : v.PlaysOf(PilotKind.NOVICE).ToList();
        string novice = novices.Count == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, ", novice {0}/{1}", novices.Count(p => p.Finished), novices.Count);
        plot.Title(string.Format(CultureInfo.InvariantCulture, "{0}  {3} {1}  {2:0} s{4}", VerifyReport.Name(v), result, play?.Seconds ?? 0f, LevelVerdict.Word(v.Lead), novice), size: 15);
        plot.Axes.Bottom.Label.Text = "seconds";
        plot.Axes.Left.Label.Text = "mass";
        plot.Axes.Right.Label.Text = "score";
        if (play != null && play.Samples.Count > 1)
        {
            double[] t = play.Samples.Select(s => (double)s.Seconds).ToArray();
            var mass = plot.Add.ScatterLine(t, play.Samples.Select(s => (double)s.Mass).ToArray());
            mass.Color = Colors.SteelBlue;
            mass.LineWidth = 2;
            var score = plot.Add.ScatterLine(t, play.Samples.Select(s => (double)s.Score).ToArray());
            score.Color = Colors.DarkOrange;
            score.LineWidth = 2;
            score.Axes.YAxis = plot.Axes.Right;
            foreach (int threshold in v.Thresholds)
            {
                var line = plot.Add.HorizontalLine(threshold);
                line.Axes.YAxis = plot.Axes.Right;
                line.Color = Colors.DarkOrange.WithAlpha(0.35);
                line.LinePattern = LinePattern.Dashed;
            }

            int top = play.Samples.Max(s => s.Score);
            foreach (var n in novices.Where(n => n.Samples.Count > 1))
            {
                var line = plot.Add.ScatterLine(n.Samples.Select(s => (double)s.Seconds).ToArray(), n.Samples.Select(s => (double)s.Score).ToArray());
                line.Color = Colors.SeaGreen.WithAlpha(0.7);
                line.LineWidth = 1;
                line.Axes.YAxis = plot.Axes.Right;
                top = Math.Max(top, n.Samples.Max(s => s.Score));
                if (!n.Finished)
                {
                    var last = n.Samples[^1];
                    var death = plot.Add.Marker(last.Seconds, last.Score, MarkerShape.Eks, 12);
                    death.Color = Colors.Red;
                    death.Axes.YAxis = plot.Axes.Right;
                }
            }

            plot.Axes.AutoScale();
            plot.Axes.SetLimitsY(0, Math.Max(v.Thresholds.DefaultIfEmpty(0).Max(), top) * 1.1 + 1, plot.Axes.Right);
        }

        plot.Axes.Left.Label.ForeColor = Colors.SteelBlue;
        plot.Axes.Right.Label.ForeColor = Colors.DarkOrange;
        return plot;
    }

    /// <summary>The finished play of <paramref name="pilot"/> with the median score, else its longest play.</summary>
    private static PlayRecord? MedianPlay(LevelVerdict v, PilotKind pilot)
    {
        var finished = v.FinishedOf(pilot).OrderBy(p => p.Score).ToList();
        return finished.Count > 0 ? finished[finished.Count / 2] : v.PlaysOf(pilot).OrderByDescending(p => p.Seconds).FirstOrDefault();
    }

    private static void AddFont()
    {
        if (_fontAdded)
        {
            return;
        }

        // No font lookup on a headless machine: the game's own face draws the labels.
        var face = Path.Combine(GillmoorContent.ResourceFolder, "Fonts", "NotoSansCJKsc-Regular-Subset.otf");
        Fonts.AddFontFile(FontName, face);
        _fontAdded = true;
    }
}
