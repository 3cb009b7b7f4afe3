namespace Bench;

/// <summary>One named benchmark; the program finds every implementation and runs the one asked for.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
