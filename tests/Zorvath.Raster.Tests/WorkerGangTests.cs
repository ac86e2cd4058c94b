namespace Zorvath.Raster.Tests;

/// <summary>Every item of a job runs exactly once, jobs follow each other, and a failure reaches the caller.</summary>
public class WorkerGangTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(1000)]
    public void Each_item_runs_once_job_after_job(int items)
    {
        using var gang = new WorkerGang(3, "test");
        for (int job = 0; job < 20; job++)
        {
            var runs = new int[items];
            gang.Run(items, i => Interlocked.Increment(ref runs[i]));
            Assert.All(runs, r => Assert.Equal(1, r));
        }
    }

    [Fact]
    public void A_job_begun_runs_beside_the_caller_until_joined()
    {
        using var gang = new WorkerGang(2, "test");
        int done = 0;
        gang.Begin(50, _ => { Thread.SpinWait(1000); Interlocked.Increment(ref done); });
        gang.Join();
        Assert.Equal(50, done);
        Assert.False(gang.Busy);
        using var release = new ManualResetEventSlim();
        gang.Begin(1, _ => release.Wait());
        Assert.True(gang.Busy);
        release.Set();
        gang.Join();
        Assert.False(gang.Busy);
        // The running item waits to be let go, so the second Begin finds the job running however long
        // the calling thread was kept from running in between.
        using var hold = new ManualResetEventSlim();
        Assert.Throws<InvalidOperationException>(() =>
        {
            gang.Begin(1, _ => hold.Wait());
            try { gang.Begin(1, _ => { }); }
            finally
            {
                hold.Set();
                gang.Join();
            }
        });
    }

    [Fact]
    public void A_failing_item_ends_the_job_and_the_gang_stays_usable()
    {
        using var gang = new WorkerGang(3, "test");
        var e = Assert.Throws<AggregateException>(() => gang.Run(100, i => { if (i == 7) throw new InvalidDataException("item 7"); }));
        Assert.IsType<InvalidDataException>(e.InnerException);
        int ran = 0;
        gang.Run(10, _ => Interlocked.Increment(ref ran));
        Assert.Equal(10, ran);
    }
}
