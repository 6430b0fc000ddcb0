/*
 * Draws a report as one PNG, giving each player a solid line for win rate and a dashed one for
 * money in the same colour. The two quantities have separate vertical axes because their scales
 * have nothing in common.
 */
using Corvant.Game.Autopilot;
using ScottPlot;

namespace Corvant.Balance;

/// <summary>balance.png: first-try win rate (left) and money in hand (right) by level, a line per player.</summary>
public static class BalancePlot
{
    public static void Save(BalanceReport report, string path)
    {
        var plot = new Plot();
        plot.Title("Corvant balance");
        plot.XLabel("level");
        plot.Axes.Left.Label.Text = "first-try win rate (%)";
        plot.Axes.Right.Label.Text = "money in hand";
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < report.Skills.Count; i++)
        {
            var skill = report.Skills[i];
            // Sorted because a scatter line joins its points in the order given.
            var rows = report.Rows.Where(r => r.Skill == skill).OrderBy(r => r.Level).ToList();
            var levels = rows.Select(r => (double)r.Level).ToArray();
            // The colour follows the player's place in the skill list, so another order on the
            // command line swaps colours.
            var color = palette.GetColor(i);

            var wins = plot.Add.Scatter(levels, rows.Select(r => r.FirstTryWinRate * 100).ToArray());
            wins.LegendText = $"{ReportFiles.Name(skill)} win %";
            wins.Color = color;
            wins.LineWidth = 2;

            var money = plot.Add.Scatter(levels, rows.Select(r => r.MoneyInHand).ToArray());
            money.LegendText = $"{ReportFiles.Name(skill)} money";
            money.Color = color;
            money.LinePattern = LinePattern.Dashed;
            // Left on the default axis, money would be cut off by the fixed 0-105 range set below.
            money.Axes.YAxis = plot.Axes.Right;
        }

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1000, 600);
    }
}
