using System.Numerics;

namespace Quorvane.Engine.Hosting;

/// <summary>The headless host's scripted primary pointer, in screen pixels (origin bottom left).</summary>
public sealed class HeadlessPointer
{
    public bool IsDown { get; private set; }

    public Vector2 Position { get; private set; }

    public void MoveTo(Vector2 position) => Position = position;

    public void Press(Vector2 position)
    {
        Position = position;
        IsDown = true;
    }

    public void Release() => IsDown = false;
}
