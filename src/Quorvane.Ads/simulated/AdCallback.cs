using Quorvane.Engine.Hosting;

namespace Quorvane.Ads.Simulated;

/// <summary>Calls game code from a simulated network the way the engine calls it elsewhere: a fault is logged and contained.</summary>
internal static class AdCallback
{
    public static void Run(EngineContext context, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (context.Errors.ShouldContain(error))
        {
            context.Errors.Report(error, "a simulated ad network callback");
        }
    }
}
