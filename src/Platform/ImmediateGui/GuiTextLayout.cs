using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>Word wrapping for the toolkit's styles: the same breaks for measuring and for drawing.</summary>
public static class GuiTextLayout
{
    /// <summary>The lines <paramref name="text"/> breaks into at <paramref name="width"/> (whole words; a word wider than the line stands alone).</summary>
    public static List<string> Wrap(string text, int fontSize, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string[] words = paragraph.Split(' ');
            string line = string.Empty;
            foreach (string word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && TextMetrics.Measure(candidate, fontSize).x > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    public static int LineCount(string text, int fontSize, float width) => Wrap(text, fontSize, width).Count;
}
