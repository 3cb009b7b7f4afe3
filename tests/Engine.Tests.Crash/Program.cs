using Engine.Storage;

// writes preferences as fast as it can; prints "ready" once the first write is on disk
var path = args[0];
var store = new PreferencesStore(path);
store.SetString("fixed", "kept");
Console.WriteLine("ready");
Console.Out.Flush();
for (var i = 0; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("text", new string('x', i % 4096));
}
