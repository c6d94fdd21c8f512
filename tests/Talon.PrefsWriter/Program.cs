using Talon.Platform.Prefs;

// Usage: Talon.PrefsWriter FOLDER
// Counts up from the stored "counter", writing the store after each step, and prints every count
// whose write has completed. The preferences tests kill it at random moments and read the file back.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Talon.PrefsWriter FOLDER");
    return 64;
}

var store = new FilePrefsStore(args[0]);
if (store.SetAsidePath is not null) return 3;
int counter = store.GetInt("counter");
// Some bulk, so that a kill often lands in the middle of writing the bytes.
string bulk = new('x', 16 * 1024);
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("bulk", $"{counter}:{bulk}");
    store.SetInt($"key{counter % 50}", counter);
    store.Flush();
    if (!store.SavesToDisk) return 2;
    Console.Out.WriteLine(counter);
}
