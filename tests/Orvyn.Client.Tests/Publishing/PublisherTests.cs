using Orvyn.Publisher;

namespace Orvyn.Tests.Publishing;

public sealed class PublisherTests
{
    [Fact]
    public void A_start_waits_for_another_that_is_publishing_no_longer_than_its_bound_and_names_the_lock_and_its_holder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["content"]);
        Directory.CreateDirectory(folder["site"]);
        // Held as another start holds it; the lock is the system's, and two opens of one process contend as two processes do.
        using var other = FileLock.TryTake(folder["site/publishing.lock"]);
        Assert.NotNull(other);
        var waited = 0;

        var failure = Assert.Throws<IOException>(() => Bounded.Run(
            () => Publisher.Publisher.PublishIfStale(folder["content"], folder["site"], () => waited++, most: TimeSpan.FromSeconds(1)),
            "publishing"));

        Assert.Equal(1, waited);
        Assert.Contains(folder["site/publishing.lock"], failure.Message);
        Assert.Contains($"process {Environment.ProcessId}", failure.Message);
        Assert.False(File.Exists(folder["site/stamp"]));
    }
}
