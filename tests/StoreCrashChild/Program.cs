using System.Globalization;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

// Usage: StoreCrashChild <folder>
// Prints "start <counter>" once the store is loaded, then, after each completed flush, the
// counter just made durable. Each flush writes counter = i, a = 3i, b = -i together, so a
// reader can tell a torn or mixed write from a whole one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild <folder>");
    return 2;
}

using var log = new AppLog { EchoToConsole = false };
log.LineWritten += line => Console.Error.WriteLine(line.Format());
var store = new FilePreferenceStore(args[0], log);
int i = store.GetInt("counter");
Console.Out.WriteLine("start " + i.ToString(CultureInfo.InvariantCulture));
while (true)
{
    i++;
    store.SetInt("counter", i);
    store.SetInt("a", i * 3);
    store.SetInt("b", -i);
    store.Flush();
    if (store.IsDirty)
        return 1;
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
}
