namespace Quorvane.Engine.Platform.Web;

/// <summary>
/// One GET request, as game code sees it. It is answered on the main thread at the start of a
/// frame later than the one that sent it; until then <see cref="IsDone"/> is false and nothing
/// else is set. A frame task waits for it with <c>Wait.Until(() => request.IsDone)</c>.
/// </summary>
public sealed class WebRequest
{
    internal WebRequest()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>The transfer worked and the service answered with a success status.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The body of a successful answer; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why the request failed, for the log; empty when it succeeded. Never holds the address.</summary>
    public string Error { get; private set; } = "";

    internal void Complete(WebAnswer answer)
    {
        Succeeded = answer.Succeeded;
        Text = answer.Text;
        Error = answer.Error;
        IsDone = true;
    }
}
