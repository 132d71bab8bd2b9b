using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quorvane.Screenshots;

/// <summary>
/// The real mouse over the game's window on the tour's own X display, moved with xdotool, for the
/// moments that need a held or dragged pointer. Points are in picture pixels (origin at the
/// bottom left, y up); the 9:16 picture stands centred in the window, as tall as it.
/// </summary>
internal sealed class XPointer
{
    private readonly string window;
    private readonly int width;
    private readonly int height;

    private XPointer(string window, int width, int height)
    {
        this.window = window;
        this.width = width;
        this.height = height;
    }

    /// <summary>The picture's height in pixels, which the canvas's 1280 units span.</summary>
    public int PictureHeight => height;

    public static XPointer Find()
    {
        var window = Run("search", "--name", "Quorvane").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var shell = Run("getwindowgeometry", "--shell", window);
        int Field(string name) => int.Parse(shell.Split('\n').Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return new XPointer(window, Field("WIDTH"), Field("HEIGHT"));
    }

    public void MoveTo(Vector2 picture)
    {
        var pictureWidth = height * 9 / 16;
        var x = (width - pictureWidth) / 2 + (int)MathF.Round(picture.X);
        var y = height - (int)MathF.Round(picture.Y);
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    public static void Down() => Run("mousedown", "1");

    public static void Up() => Run("mouseup", "1");

    private static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}
