namespace Quorvane.Engine.Platform;

/// <summary>The clipboard of a host without a system one (the headless host): it keeps the last text.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text;
}
