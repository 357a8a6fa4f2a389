using System.Globalization;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Bench;

/// <summary>
/// The writer the save soak kills: the game's kind of values, saved as fast as the thread can. The store's
/// writer puts the newest state on the disk behind it, one write after another, so a kill lands in the middle
/// of a write as often as between two.
/// </summary>
internal static class SaveSoakWriter
{
    public static void Run(string savePath)
    {
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        using var store = new JsonFileSaveStore(savePath, log);
        store.TryLoad<int>(SaveSoak.CountKey, out var count);
        while (true)
        {
            count++;
            store.Save(SaveSoak.CountKey, count);
            store.Save("LastLoginDate", DateTime.Now.ToString(CultureInfo.CurrentCulture));
            store.Save("CanMusic", count % 2 == 0);
            store.Save("Volume", count % 100 / 100f);
        }
    }
}
