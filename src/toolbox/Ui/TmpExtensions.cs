using Engine.UI;

namespace Vorn.Toolbox;

public static class TmpExtensions
{
    /// <summary>Shows the same text on every label; nothing when there are no labels.</summary>
    public static void SetText(this IEnumerable<TextLabel>? texts, string text)
    {
        if (texts is null) return;
        foreach (var label in texts) label.Text = text;
    }

    public static void SetText(this IEnumerable<TextLabel>? texts, object? value) => texts.SetText(value?.ToString() ?? "");
}
