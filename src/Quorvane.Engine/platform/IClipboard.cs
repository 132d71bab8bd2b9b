namespace Quorvane.Engine.Platform;

/// <summary>The system clipboard, written as text. Writing replaces what it held.</summary>
public interface IClipboard
{
    void SetText(string text);
}
