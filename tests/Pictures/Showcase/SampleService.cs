using Game.Windows.Core;

namespace Pictures.Showcase;

/// <summary>The sample window's service: nothing to do on show or close.</summary>
public sealed class SampleService : IWindowService
{
    public void Show()
    {
    }

    public void Close()
    {
    }

    public void Dispose()
    {
    }
}
