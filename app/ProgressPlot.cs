using ScottPlot;

namespace Haymarket.App;

/// <summary>
/// Draws a run's progress over game time as a PNG: the balance above, the counts below (areas,
/// shelves, upgrades, hires, customers served), with a line at each level change.
/// </summary>
public static class ProgressPlot
{
    public const int Width = 1400;
    private const float LeftAxisWidth = 90;
    public const int Height = 900;

    private static readonly string[] Counts = ["areasOpened", "shelvesOpened", "upgrades", "hires"];

    /// <summary>Writes the picture; a message when it could not, else null.</summary>
    public static string? Save(ProgressLog log, string path)
    {
        if (log.Times.Count == 0) return "nothing to plot: the build reports no progress";
        var minutes = log.Times.Select(t => t / 60).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var money = multiplot.GetPlot(0);
        var counts = multiplot.GetPlot(1);
        var customers = multiplot.GetPlot(2);

        AddLine(money, log, "balance", minutes);
        money.Title("Progress over game time");
        money.YLabel("balance");
        foreach (var key in Counts) AddLine(counts, log, key, minutes);
        counts.YLabel("count");
        AddLine(customers, log, "customersServed", minutes);
        customers.YLabel("customers served");
        customers.XLabel("game minutes");

        foreach (var plot in new[] { money, counts, customers })
        {
            MarkLevelChanges(plot, log, minutes);
            plot.ShowLegend(Alignment.UpperLeft);
            plot.Axes.Margins(0.02, 0.1);
            // One width for every panel's left axis, so the level-change lines line up down the picture.
            plot.Axes.Left.MinimumSize = LeftAxisWidth;
            plot.Axes.Left.MaximumSize = LeftAxisWidth;
        }
        try
        {
            OutputPaths.WriteWhole(path, temporary => multiplot.SavePng(temporary, Width, Height));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the plot \"{path}\": {e.Message}";
        }
    }

    private static void AddLine(Plot plot, ProgressLog log, string key, double[] minutes)
    {
        if (!log.Series.TryGetValue(key, out var values)) return;
        var line = plot.Add.ScatterLine(minutes, values.ToArray());
        line.LegendText = key;
        line.LineWidth = 2;
    }

    private static void MarkLevelChanges(Plot plot, ProgressLog log, double[] minutes)
    {
        if (!log.Series.TryGetValue("levelChanges", out var changes)) return;
        // Starts at 1 because each sample is compared with the one before. Samples 0, 0, 1, 1, 3
        // give marks at indexes 2 and 4: two changes between samples share one mark, placed at the
        // sample that first shows them.
        for (int i = 1; i < changes.Count; i++)
        {
            if (changes[i] <= changes[i - 1]) continue;
            var mark = plot.Add.VerticalLine(minutes[i]);
            mark.LinePattern = LinePattern.Dashed;
            mark.Color = Colors.Gray;
            // Only the first mark is labelled, so the legend has a single entry however many
            // changes there are.
            if (i == IndexOfFirstChange(changes)) mark.LegendText = "level change";
        }
    }

    private static int IndexOfFirstChange(List<double> changes)
    {
        for (int i = 1; i < changes.Count; i++)
            if (changes[i] > changes[i - 1]) return i;
        return -1;
    }
}
