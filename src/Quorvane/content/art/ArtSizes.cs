namespace Quorvane;

/// <summary>
/// Pixel densities of the generated art. The world is 50 units tall, so a 960 to 1920 pixel tall
/// window shows about 19 to 38 pixels per unit: world sprites carry 64 pixels per unit, enough to
/// stay crisp at the largest window and at the carousel's 1.2 enlargement. The ball disc is drawn
/// at 1 unit and scaled up to several units at run time, so it carries 256. UI sprites are sized
/// in canvas units (720 x 1280 reference) and carry 1.5 pixels per unit, the density of a
/// 1920 pixel tall window.
/// </summary>
public static class ArtSizes
{
    public const float WorldPixelsPerUnit = 64f;

    public const float BallPixelsPerUnit = 256f;

    public const float UiPixelsPerUnit = 1.5f;

    /// <summary>The width of every UI icon stroke, in canvas units of a 100 unit icon.</summary>
    public const float IconStroke = 11f;
}
