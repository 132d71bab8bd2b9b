using Quorvane.Engine.Mathematics;

namespace Quorvane.Tests.Art;

/// <summary>
/// The fired laser reads on every background the shipped levels use: across the band's height,
/// some drawn colour stands apart from each background colour by a contrast ratio of at least 3
/// (the measure used for shapes a player must see), composited over it as the screen shows it.
/// </summary>
public sealed class LaserContrastTests(GeneratedArt generated) : IClassFixture<GeneratedArt>
{
    private const double LeastContrast = 3.0;

    [Fact]
    public void LaserBand_StandsApartFromEveryShippedBackgroundColour()
    {
        var image = generated.Art.Get(SpriteNames.BoostUpLaser).Image;
        var column = image.Width / 2;
        var band = Enumerable.Range(0, image.Height)
            .Select(y => (y * image.Width + column) * 4)
            .Select(i => (Color: new Color(image.Pixels[i] / 255f, image.Pixels[i + 1] / 255f, image.Pixels[i + 2] / 255f, 1f), Alpha: image.Pixels[i + 3] / 255f))
            .Where(pixel => pixel.Alpha > 0.5f)
            .ToList();
        var backgrounds = LevelDataLoader.Load(LevelDataLoader.ShippedFilePath, name => new Engine.Audio.AudioClip(name, [], 44100, 2))
            .SelectMany(level => new[] { level.BackgroundTopColor, level.BackgroundBottomColor })
            .Distinct()
            .ToList();

        Assert.NotEmpty(band);
        Assert.All(backgrounds, background =>
        {
            var best = band.Max(pixel => Contrast(Color.Lerp(background, pixel.Color, pixel.Alpha), background));
            Assert.True(best >= LeastContrast, $"the laser stands apart from the background {background} by {best:0.00} only");
        });
    }

    private static double Contrast(Color a, Color b)
    {
        var (light, dark) = (Luminance(a), Luminance(b));
        return (Math.Max(light, dark) + 0.05) / (Math.Min(light, dark) + 0.05);
    }

    private static double Luminance(Color color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
