/*
 * Stands in for the phone platform and writes down what is asked of it, handing out child objects
 * that share one list so calls on different objects stay in order.
 */
using Ringfall.Engine.Platform;

namespace Ringfall.Game.Tests.Settings;

/// <summary>A platform whose player class, activity and vibrator record every call made on them.</summary>
internal sealed class RecordingPlatform : IPlatformObject
{
    private readonly string _name;
    private readonly List<string> _calls;

    private RecordingPlatform(string name, List<string> calls)
    {
        _name = name;
        _calls = calls;
    }

    /// <summary>Every call and field read, as "object.name(argument: type)".</summary>
    public List<string> Calls => _calls;

    public static RecordingPlatform Install()
    {
        var playerClass = new RecordingPlatform("player", new List<string>());
        PlatformBridge.Install(playerClass);
        return playerClass;
    }

    public IPlatformObject? Call(string method, params object[] args)
    {
        // The type name lets a test tell a long from an int: 1000L is written as "1000: Int64".
        _calls.Add($"{_name}.{method}({string.Join(", ", args.Select(a => $"{a}: {a.GetType().Name}"))})");
        // The service object takes its name from the argument, so asking for "vibrator" leads to
        // entries such as "vibrator.cancel()".
        return method == "getSystemService" ? new RecordingPlatform(args[0].ToString()!, _calls) : null;
    }

    public IPlatformObject? GetStatic(string field)
    {
        _calls.Add($"{_name}.{field}");
        return field == "currentActivity" ? new RecordingPlatform("activity", _calls) : null;
    }
}
