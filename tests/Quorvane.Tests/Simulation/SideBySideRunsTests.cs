namespace Quorvane.Tests.Simulation;

public sealed class SideBySideRunsTests
{
    /// <summary>
    /// Results come back in their order whatever order the threads finish in (here the later games
    /// are the quicker ones), and a failing game stops the delivery where one after another would
    /// have stopped: every game before it is delivered, then its exception is thrown.
    /// </summary>
    [Theory]
    [InlineData(1, 40, -1)]
    [InlineData(6, 40, -1)]
    [InlineData(1, 40, 17)]
    [InlineData(6, 40, 17)]
    [InlineData(6, 40, 0)]
    public void Play_DeliversInOrder_AndAFailureAfterEveryGameBeforeIt(int jobs, int count, int failing)
    {
        var delivered = new List<long>();
        var threads = new HashSet<int>();

        long Play(long index)
        {
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }

            if (index == failing)
            {
                throw new InvalidOperationException($"game {index} failed");
            }

            // Later games spin less, so that they tend to finish before the ones started earlier.
            Thread.SpinWait((int)(count - index) * 2000);
            return index * 10;
        }

        var played = () => SideBySideRuns.Play(count, jobs, Play, (index, result) =>
        {
            Assert.Equal(index * 10, result);
            delivered.Add(index);
        });

        if (failing < 0)
        {
            played();
            Assert.Equal(Enumerable.Range(0, count).Select(index => (long)index), delivered);
        }
        else
        {
            Assert.Equal($"game {failing} failed", Assert.Throws<InvalidOperationException>(played).Message);
            Assert.Equal(Enumerable.Range(0, failing).Select(index => (long)index), delivered);
        }

        Assert.Equal(jobs == 1, threads.SetEquals([Environment.CurrentManagedThreadId]));
    }
}
