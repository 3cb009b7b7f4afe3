using Engine.Hosting;
using Game.Tests.Child;

namespace Game.Tests.UserData;

/// <summary>
/// Sixteen child savers, each in a data folder of its own, killed at spread-out moments after their first
/// acknowledged save, so that some kills land inside a write. The folders go when this is disposed.
/// </summary>
internal sealed class KilledSavers : IDisposable
{
    private readonly ScratchFolder[] _scratches;

    private KilledSavers(ScratchFolder[] scratches)
    {
        _scratches = scratches;
        Folders = scratches.Select(s => s.Path).ToArray();
    }

    public IReadOnlyList<string> Folders { get; }

    public static async Task<KilledSavers> Run(string childCommand)
    {
        var savers = new KilledSavers(Enumerable.Range(0, 16)
            .Select(_ => new ScratchFolder("holegame-kill"))
            .ToArray());
        try
        {
            var kills = savers.Folders.Select((folder, i) => Task.Run(() =>
            {
                using var child = ChildProcess.Start([childCommand, folder]);
                var first = child.StandardOutput.ReadLine();
                Thread.Sleep(10 + i * 23);
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                return first;
            })).ToArray();
            Assert.All(await Task.WhenAll(kills), first => Assert.Equal("saved", first));
            return savers;
        }
        catch
        {
            savers.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var scratch in _scratches) scratch.Dispose();
    }
}
