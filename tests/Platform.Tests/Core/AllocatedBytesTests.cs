namespace Platform.Tests.Core;

/// <summary>The allocation count the allocation tests rely on: it believes no count until a run shows none.</summary>
public sealed class AllocatedBytesTests
{
    [Fact]
    public void Work_that_allocates_on_every_run_is_counted_and_work_that_allocated_once_is_not()
    {
        object? kept = null;
        Assert.True(AllocatedBytes.Least(() => kept = new byte[1000]) >= 1000);

        int runs = 0;
        Assert.Equal(0, AllocatedBytes.Least(() =>
        {
            if (runs++ == 0) kept = new byte[1000];
        }));
        Assert.Equal(2, runs);
        GC.KeepAlive(kept);
    }
}
