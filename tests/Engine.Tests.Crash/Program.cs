using Engine.Hosting;
using Engine.Storage;

if (args is ["--late-write"])
{
    // a headless host whose data folder is written into again after the host deleted it, as a save that
    // finishes late would; prints the folder, which must be gone once this process has ended
    var host = new HeadlessHost();
    var folder = host.Runtime.Platform.PersistentDataPath;
    host.Runtime.Preferences.SetInt("early", 1);
    host.Dispose();
    Directory.CreateDirectory(folder);
    File.WriteAllText(Path.Combine(folder, "late.json"), "{}");
    Console.WriteLine(folder);
    return;
}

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
