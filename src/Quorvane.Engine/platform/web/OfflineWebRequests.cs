namespace Quorvane.Engine.Platform.Web;

/// <summary>A host without network access: every request fails in the next frame.</summary>
public sealed class OfflineWebRequests : IWebRequests
{
    private readonly WebAnswers answers = new();

    public WebRequest Get(string url)
    {
        var request = answers.Open();
        answers.Arrive(request, WebAnswer.Failure("this host has no network access"));
        return request;
    }

    public void Deliver() => answers.Deliver();
}
