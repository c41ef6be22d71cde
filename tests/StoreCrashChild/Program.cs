using System.Globalization;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

// Usage: StoreCrashChild <folder>
// Prints "start <counter>" once the store is loaded, then, after each completed flush, the
// counter just made durable. Each flush writes counter = i, a = 3i, b = -i together, so a
// reader can tell a torn or mixed write from a whole one.
//
// Usage: StoreCrashChild open <folder>
// Opens the store once, as whatever user runs it, prints "unreadable <reason>" (or "readable")
// and "values <count>", then changes a value, flushes and exits: tests of files the player
// cannot read run it under another user.
if (args.Length == 2 && args[0] == "open")
    return OpenOnce(args[1]);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild <folder> | StoreCrashChild open <folder>");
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

static int OpenOnce(string folder)
{
    using var log = new AppLog { EchoToConsole = false };
    log.LineWritten += line => Console.Error.WriteLine(line.Format());
    var store = new FilePreferenceStore(folder, log);
    Console.Out.WriteLine(store.UnreadableReason is null ? "readable" : "unreadable " + store.UnreadableReason);
    Console.Out.WriteLine("values " + store.Snapshot().Count.ToString(CultureInfo.InvariantCulture));
    store.SetInt("Total_Earning", 1000);
    store.Flush();
    return 0;
}
