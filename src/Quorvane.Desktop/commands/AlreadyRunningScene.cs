using Quorvane.Engine.Scenes;

namespace Quorvane.Desktop.Commands;

/// <summary>The window of a second copy of the game on a data folder that a running game holds: it says so, and nothing else runs.</summary>
internal sealed class AlreadyRunningScene(string message) : ISceneBuilder
{
    public const string Name = "AlreadyRunning";

    public string SceneName => Name;

    public void Build() => ErrorPanel.Show(GameContent.Create(), "Quorvane is already running", message + "\n\nClose this window, and use the game that is open.");
}
