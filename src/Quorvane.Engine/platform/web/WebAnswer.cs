namespace Quorvane.Engine.Platform.Web;

/// <summary>How a request ended, made on whatever thread the transfer ended on.</summary>
public sealed record WebAnswer(bool Succeeded, string Text, string Error)
{
    public static WebAnswer Success(string text) => new(true, text, "");

    public static WebAnswer Failure(string error) => new(false, "", error);
}
