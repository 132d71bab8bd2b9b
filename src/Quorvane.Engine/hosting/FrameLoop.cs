using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Hosting;

/// <summary>
/// Runs one frame of a context in the engine's fixed order: clocks and input; answers of web
/// requests that have arrived; a requested scene
/// load; input handlers (the UI); Start; Update; frame tasks and delayed calls; LateUpdate;
/// drawing, then end-of-frame tasks; deferred destroys; an idle flush of the saved state.
/// Hosts differ only in where the delta, the input and the drawing come from.
/// </summary>
public sealed class FrameLoop(EngineContext context)
{
    private readonly List<IInputHandler> inputHandlers = [];

    public EngineContext Context { get; } = context;

    public IFrameRenderer? Renderer { get; set; }

    public void AddInputHandler(IInputHandler handler) => inputHandlers.Add(handler);

    public void RemoveInputHandler(IInputHandler handler) => inputHandlers.Remove(handler);

    /// <summary>Runs one frame; the host has already written this frame's input into <see cref="EngineContext.Input"/>.</summary>
    public void RunFrame(double deltaTime, double realTime)
    {
        var world = Context.World;
        Context.Clock.BeginFrame(Context.IsGameClockStopped ? 0 : deltaTime, realTime);
        Context.WebRequests.Deliver();
        Context.Scenes.LoadPending();
        foreach (var handler in inputHandlers)
        {
            handler.HandleInput(Context.Input);
        }

        world.RunStarts();
        world.RunUpdates(LifecycleStep.Update);
        Context.Tasks.RunFrame();
        world.RunUpdates(LifecycleStep.LateUpdate);
        Renderer?.Render(Context);
        Context.Tasks.RunEndOfFrame();
        world.RunDeferredDestroys();
        Context.Preferences.FlushIfIdle(Context.Clock.RealTime);
    }

    /// <summary>The application went to the background: behaviours hear of it and the saved state is written.</summary>
    public void Pause()
    {
        if (Context.IsPaused)
        {
            return;
        }

        Context.IsPaused = true;
        Context.World.Broadcast(LifecycleStep.ApplicationPause);
        Context.Preferences.Flush();
    }

    public void Resume()
    {
        if (!Context.IsPaused)
        {
            return;
        }

        Context.IsPaused = false;
        Context.World.Broadcast(LifecycleStep.ApplicationResume);
    }

    /// <summary>The application is closing: behaviours hear of it and the saved state is written.</summary>
    public void Quit()
    {
        Context.World.Broadcast(LifecycleStep.ApplicationQuit);
        Context.Preferences.Flush();
    }
}
