namespace Quorvane.Engine.Hosting;

/// <summary>Draws the frame (step 7 of the frame); the headless host may have none.</summary>
public interface IFrameRenderer
{
    void Render(EngineContext context);
}
