/*
 * Presents one set of figures as terminal tables, as aligned plain text and as an HTML page that
 * links to the chart images. Show and Write do not depend on each other. Write draws the charts
 * first, then saves the strings that Text and Html build whole.
 */
using System.Net;
using System.Text;
using ScottPlot;
using Spectre.Console;

namespace Waveguard.Sim.Report;

/// <summary>Shows figures in the terminal and writes them into a report folder: a PNG per chart, summary.txt and index.html.</summary>
public static class ReportWriter
{
    /// <summary>
    /// Size of each PNG in pixels.
    /// </summary>
    public const int ChartWidth = 900;
    public const int ChartHeight = 520;

    public static void Show(Figures figures)
    {
        foreach (var table in figures.Tables)
        {
            // Spectre.Console reads square brackets as markup, so titles, headers and cells are
            // escaped to be shown as they are.
            var shown = new Table { Title = new TableTitle(Markup.Escape(table.Title)), Border = TableBorder.Rounded };
            foreach (var column in table.Columns) shown.AddColumn(Markup.Escape(column));
            foreach (var row in table.Rows) shown.AddRow(row.Select(Markup.Escape).ToArray());
            AnsiConsole.Write(shown);
        }
        // The rows are for scripts: plain lines, never wrapped or coloured, always last.
        foreach (var row in figures.Rows) Console.Out.WriteLine(row);
    }

    public static void Write(Figures figures, string title, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var chart in figures.Charts)
        {
            // Each chart gets a new plot, so nothing carries over from the one before. The title
            // is set before Draw, which may still change it.
            var plot = new Plot();
            plot.Title(chart.Title);
            chart.Draw(plot);
            // The name goes into the path unchanged, so it must be a valid file name and differ
            // from those of the other charts, or the later image replaces the earlier.
            plot.SavePng(Path.Combine(folder, chart.Name + ".png"), ChartWidth, ChartHeight);
        }
        File.WriteAllText(Path.Combine(folder, "summary.txt"), Text(figures, title));
        File.WriteAllText(Path.Combine(folder, "index.html"), Html(figures, title));
    }

    private static string Text(Figures figures, string title)
    {
        var text = new StringBuilder().AppendLine(title).AppendLine();
        foreach (var table in figures.Tables)
        {
            text.AppendLine(table.Title);
            // A column is as wide as its longest text: header "wins" over cells "3" and "12345"
            // gives 5. DefaultIfEmpty covers a table without rows, where Max would throw. Each row
            // needs exactly one cell per column, as cells and widths are matched by index.
            var widths = table.Columns.Select((column, i) => Math.Max(column.Length, table.Rows.Select(row => row[i].Length).DefaultIfEmpty(0).Max())).ToArray();
            // TrimEnd drops the padding after the last column.
            text.AppendLine(string.Join("  ", table.Columns.Select((column, i) => column.PadRight(widths[i]))).TrimEnd());
            foreach (var row in table.Rows) text.AppendLine(string.Join("  ", row.Select((cell, i) => cell.PadRight(widths[i]))).TrimEnd());
            text.AppendLine();
        }
        foreach (var row in figures.Rows) text.AppendLine(row);
        return text.ToString();
    }

    private static string Html(Figures figures, string title)
    {
        // Encodes quotes as well, so the result also fits inside the attributes of the image tags.
        static string E(string text) => WebUtility.HtmlEncode(text);
        var html = new StringBuilder()
            .AppendLine("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>" + E(title) + "</title>")
            .AppendLine("<style>body{font-family:sans-serif;margin:2em;color:#1B1035}table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #ccc;padding:.25em .6em;text-align:right}th{background:#eee}td:first-child{text-align:left}pre{background:#f6f6f6;padding:1em}</style></head><body>")
            .AppendLine("<h1>" + E(title) + "</h1>");
        foreach (var table in figures.Tables)
        {
            html.AppendLine("<h2>" + E(table.Title) + "</h2><table><tr>" + string.Concat(table.Columns.Select(column => "<th>" + E(column) + "</th>")) + "</tr>");
            foreach (var row in table.Rows) html.AppendLine("<tr>" + string.Concat(row.Select(cell => "<td>" + E(cell) + "</td>")) + "</tr>");
            html.AppendLine("</table>");
        }
        // The source is a relative path and must match the file name that Write gives the PNG; the
        // folder can then be moved as a whole.
        foreach (var chart in figures.Charts) html.AppendLine($"<h2>{E(chart.Title)}</h2><img src=\"{E(chart.Name)}.png\" alt=\"{E(chart.Title)}\">");
        html.AppendLine("<h2>Results</h2><pre>" + E(string.Join("\n", figures.Rows)) + "</pre></body></html>");
        return html.ToString();
    }
}
