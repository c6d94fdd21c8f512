using Talon.Platform.Prefs;

// Usage: Talon.PrefsWriter FOLDER
// Counts up from the stored "counter" (printing "from N"), writing the store after each step. Prints "begin N" as the
// write of N starts and "done N" once it has completed. The preferences tests kill it at random
// moments, many of them right inside a write, and read the file back.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Talon.PrefsWriter FOLDER");
    return 64;
}

var store = new FilePrefsStore(args[0]);
if (store.SetAsidePath is not null) return 3;
int counter = store.GetInt("counter");
Console.Out.WriteLine($"from {counter}");
// Some bulk, so that a kill often lands in the middle of writing the bytes.
string bulk = new('x', 256 * 1024);
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("bulk", $"{counter}:{bulk}");
    store.SetInt($"key{counter % 50}", counter);
    Console.Out.WriteLine($"begin {counter}");
    store.Flush();
    if (!store.SavesToDisk) return 2;
    Console.Out.WriteLine($"done {counter}");
}
