namespace Quorvane.Engine.Scenes;

/// <summary>Creates a scene's objects when the scene loads.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    void Build();
}
