/*
 * Checks what the runtime's log receives from the physics library's static logger: warnings and
 * errors arrive prefixed with "Jitter2: ", a repeated warning arrives only once, and information
 * lines do not arrive.
 */
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Tests.Physics;

public sealed class JitterLogTests : PhysicsFixture
{
    [Fact]
    public void Jitter_warnings_reach_our_log_once_each_and_its_information_lines_stay_out()
    {
        var messages = new List<(LogType Type, string Text)>();
        Runtime.Log.MessageReceived += (text, _, type) => messages.Add((type, text));

        Jitter2.Logger.Information("world chatter");
        Jitter2.Logger.Warning("solver struggled in a test");
        Jitter2.Logger.Warning("solver struggled in a test");
        Jitter2.Logger.Error("solver failed in a test");

        Assert.Equal(new[]
        {
            (LogType.Warning, "Jitter2: solver struggled in a test"),
            (LogType.Error, "Jitter2: solver failed in a test"),
        }, messages);
    }
}
