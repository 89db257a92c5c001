using Duoscope.Engine.Hosting;

namespace Duoscope.Game.Tests.Core;

/// <summary>Frames for work that answers from worker threads (the content runtime, the desktop SDKs): run in real time until it is handled.</summary>
internal static class RealTimeSteps
{
    public static void StepUntilInRealTime(this HeadlessHost host, Func<bool> done, string what, int seconds)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, $"{what} did not happen within {seconds} s");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
