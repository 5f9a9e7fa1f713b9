namespace TwelveTerms.Tests.Views;

/// <summary>A view test: each case gets a fresh stage, taken down afterwards.</summary>
public abstract class ViewsTest : IDisposable
{
    protected readonly ViewsStage _s = new();

    public void Dispose()
    {
        _s.Dispose();
        GC.SuppressFinalize(this);
    }
}
