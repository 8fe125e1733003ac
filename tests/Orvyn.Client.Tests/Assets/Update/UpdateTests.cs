using Orvyn.Core;
using OrvynHot;

namespace Orvyn.Tests.Assets.Update;

/// <summary>What tests of an update start from: published releases, and an empty data folder for the client.</summary>
public abstract class UpdateTests : IDisposable
{
    protected Releases releases { get; } = new();

    protected TempFolder data { get; } = new();

    protected static IReadOnlyList<MessageBox> Boxes => UICommon.messageBoxStack;

    public void Dispose()
    {
        releases.Dispose();
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}
