namespace Quorvane.Engine.Raylib;

/// <summary>The window could not be opened (no display, no X server, no OpenGL); the message says which.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
