using System.Globalization;
using Engine;

// Writes numbered values through the store, one step a frame, until it is killed. The engine
// tests kill it mid-run and check what the file kept. Each step prints "wrote <n> <utc ticks>"
// once its values are set.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter <folder>");
    return 2;
}

// A writer whose test died must not run on forever.
var deadline = DateTime.UtcNow.AddMinutes(1);
KeyValueStoreHost.Open(args[0]);
for (var n = 0; DateTime.UtcNow < deadline; n++)
{
    var id = n.ToString(CultureInfo.InvariantCulture);
    PlayerPrefs.SetInt("int" + id, n);
    PlayerPrefs.SetFloat("float" + id, n / 3f);
    PlayerPrefs.SetString("text" + id, "value " + id);
    PlayerPrefs.SetInt("last", n);
    Console.Out.WriteLine("wrote " + id + " " + DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
    EngineHost.Frame(0.016f);
    Thread.Sleep(10);
}

EngineHost.Quit();
return 3;
