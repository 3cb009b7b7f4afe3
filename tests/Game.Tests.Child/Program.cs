using System.Globalization;
using Engine.Hosting;
using Game.UserData;

namespace Game.Tests.Child;

/// <summary>Entry of the child process the game tests start.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "save-loop") return SaveLoop(args[1]);
        if (args.Length >= 1 && args[0] == "dates") return Dates(args[1..]);
        if (args.Length >= 4 && args[0] == "culture") return CultureRun.Run(args[1], args[2], args[3]);
        Console.Error.WriteLine("usage: save-loop <data folder> | dates <text>... | culture <name> <data folder> <output file>");
        return 2;
    }

    // saves a large record over and over until the process is killed
    private static int SaveLoop(string dataPath)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        var storage = new FileStorage("UserData");
        for (var i = 1; ; i++)
        {
            storage.Save(new CrashRecord { Index = i, Payload = CrashRecord.PayloadOf(i) });
            if (i == 1) Console.Out.WriteLine("saved");
            Console.Out.Flush();
        }
    }

    // one line per text: the date read back (round-trip form, then its kind) and the date as the record writes it again
    private static int Dates(string[] texts)
    {
        Console.Out.WriteLine(TimeZoneInfo.Local.GetUtcOffset(new DateTime(2024, 5, 1)).ToString());
        foreach (var text in texts)
        {
            var json = "{\"LastRestoreTime\":\"" + text + "\"}";
            var data = SerializeUtils.JsonStringToObject<ResourceData>(json)!;
            var written = SerializeUtils.ObjectToJsonString(data);
            var date = written[(written.IndexOf("\"LastRestoreTime\":", StringComparison.Ordinal) + 18)..written.IndexOf(",\"RestoreTimeSeconds", StringComparison.Ordinal)];
            Console.Out.WriteLine(data.LastRestoreTime.ToString("o", CultureInfo.InvariantCulture) + " " + data.LastRestoreTime.Kind + " " + date);
        }
        return 0;
    }
}
