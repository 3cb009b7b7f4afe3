/*
 * Command-line entry that finds the benchmarks in this assembly by reflection and runs the one
 * named by the first argument, handing it the arguments that follow.
 */
namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // A new benchmark needs no registration here, but it does need a public parameterless
        // constructor, or Activator.CreateInstance throws before anything is listed.
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0 || args[0] == "list")
        {
            Console.WriteLine("benchmarks (dotnet run -c Release --project bench -- <name>):");
            foreach (var b in all) Console.WriteLine($"  {b.Name,-16} {b.Description}");
            return 0;
        }
        var chosen = all.FirstOrDefault(b => string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase));
        if (chosen is null)
        {
            Console.Error.WriteLine($"no benchmark named '{args[0]}'");
            return 2;
        }
        chosen.Run(args[1..]);
        return 0;
    }
}
