using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// Raises a widget's event the way the engine calls game code: a handler's exception is logged
/// with the widget and its object and contained (unless the host lets errors propagate).
/// </summary>
internal static class UiCallback
{
    public static void Run(Action? handlers, Component source, string eventName)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception error) when (EngineContext.Current.Errors.ShouldContain(error))
        {
            Report(error, source, eventName);
        }
    }

    public static void Run(Action<string>? handlers, string value, Component source, string eventName)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception error) when (EngineContext.Current.Errors.ShouldContain(error))
        {
            Report(error, source, eventName);
        }
    }

    private static void Report(Exception error, Component source, string eventName) =>
        EngineContext.Current.Errors.Report(error, $"{source.GetType().Name}.{eventName} on '{source.GameObject.Name}'");
}
