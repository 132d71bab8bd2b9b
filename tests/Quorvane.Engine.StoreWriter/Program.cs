using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Storage;

// Writes and flushes the store as fast as it can until it is killed, reporting each completed
// flush, so a test can kill it at any moment and check what survived on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quorvane.Engine.StoreWriter <store file>");
    return 2;
}

var store = new FilePreferenceStore(args[0], NullLogger.Instance);
var counter = store.GetInt("counter");
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("text", "value " + counter);
    store.Flush();
    Console.Out.WriteLine("flushed " + counter);
    Console.Out.Flush();
}
