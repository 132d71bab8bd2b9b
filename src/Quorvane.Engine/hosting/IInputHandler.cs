using Quorvane.Engine.Input;

namespace Quorvane.Engine.Hosting;

/// <summary>
/// Sees the frame's input after the scene load and before any Start or Update, so that it can
/// claim a press (the UI does) before the world reads it.
/// </summary>
public interface IInputHandler
{
    void HandleInput(InputState input);
}
