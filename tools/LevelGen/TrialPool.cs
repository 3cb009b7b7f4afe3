using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;

namespace LevelGen;

/// <summary>
/// Plays levels side by side, each worker a process of its own (the engine keeps one runtime per process): the
/// workers take the next level as soon as they finish one, and a worker that dies or hangs costs only the level
/// it was playing, which is reported as failed with what it printed.
/// </summary>
public static class TrialPool
{
    /// <summary>Longest a single play may take on the wall clock before its worker is stopped.</summary>
    public static readonly TimeSpan PlayTimeout = TimeSpan.FromMinutes(3);

    /// <summary>A worker count that leaves room for everything else on the machine.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>
    /// Plays every (level, frame time) of <paramref name="jobs"/> with <paramref name="workers"/> workers, over the levels in the
    /// file <paramref name="database"/> when given. The results come in the order of the jobs.
    /// </summary>
    public static TrialResult[] Run(IReadOnlyList<(int Level, float FrameTime)> jobs, int workers, string? database = null)
    {
        var results = new TrialResult[jobs.Count];
        var next = -1;
        var threads = Enumerable.Range(0, Math.Clamp(workers, 1, Math.Max(1, jobs.Count))).Select(_ => new Thread(() =>
        {
            Worker? worker = null;
            try
            {
                for (var i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                {
                    worker ??= Worker.Start(database);
                    var (result, alive) = worker.Play(jobs[i].Level, jobs[i].FrameTime);
                    results[i] = result;
                    if (alive) continue;
                    worker.Dispose();
                    worker = null;
                }
            }
            finally
            {
                worker?.Dispose();
            }
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        return results;
    }

    /// <summary>One worker process, fed a level at a time on its input.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process _process;
        private readonly System.Text.StringBuilder _errors = new();

        private Worker(Process process)
        {
            _process = process;
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_errors) _errors.AppendLine(e.Data);
            };
            _process.BeginErrorReadLine();
        }

        public static Worker Start(string? database)
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            var start = new ProcessStartInfo { FileName = dotnet, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(TrialPool).Assembly.Location);
            start.ArgumentList.Add("play");
            if (database is not null)
            {
                start.ArgumentList.Add("--database");
                start.ArgumentList.Add(database);
            }
            return new Worker(Process.Start(start) ?? throw new InvalidOperationException("a level worker did not start"));
        }

        public (TrialResult Result, bool Alive) Play(int level, float frameTime)
        {
            _process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level} {frameTime:R}"));
            _process.StandardInput.Flush();
            var line = _process.StandardOutput.ReadLineAsync();
            if (line.Wait(PlayTimeout) && line.Result is { } text && text.StartsWith(Program.TrialLine, StringComparison.Ordinal))
                return (JsonConvert.DeserializeObject<TrialResult>(text[Program.TrialLine.Length..])!, true);
            string printed;
            lock (_errors) printed = _errors.ToString();
            var why = line.IsCompleted ? "the worker ended" : $"no result within {PlayTimeout.TotalMinutes} minutes";
            return (new TrialResult { Level = level, Errors = [$"{why}: {Tail(printed)}"] }, false);
        }

        private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited)
                {
                    _process.StandardInput.Close();
                    if (!_process.WaitForExit(5000)) _process.Kill(entireProcessTree: true);
                }
            }
            catch (InvalidOperationException)
            {
                // it is gone already
            }
            _process.Dispose();
        }
    }
}
