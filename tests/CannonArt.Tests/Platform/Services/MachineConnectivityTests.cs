using CannonArt.Platform.Services;

namespace CannonArt.Tests.Platform.Services;

public class MachineConnectivityTests
{
    /// <summary>
    /// Plays the part of the computer: a clock that moves only when a test moves it, a network
    /// state to switch, and a count of the probes made on the test's thread.
    /// </summary>
    sealed class Machine
    {
        public TimeSpan Now;
        public bool Up = true;
        public int ProbesOnTheCallerThread;
        public int CallerThread = Environment.CurrentManagedThreadId;

        public bool Probe()
        {
            // Only the caller's thread ever adds to the counter, so it needs no lock.
            if (Environment.CurrentManagedThreadId == CallerThread) ProbesOnTheCallerThread++;
            return Up;
        }
    }

    [Fact]
    public void ReadsWithinASecond_CheckOnce_AndOnlyTheFirstCheckRunsOnTheCaller()
    {
        var m = new Machine();
        var net = new MachineConnectivity(false, m.Probe, () => m.Now);
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.True(net.IsReachable);
            // A hundred steps of 9 ms make 0.9 s, so all reads fall within the first second.
            m.Now += TimeSpan.FromSeconds(0.009);
        }
        Assert.True(net.WaitForRefresh(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, net.Checks);
        Assert.Equal(1, m.ProbesOnTheCallerThread);
    }

    [Fact]
    public void AReadASecondLater_KeepsTheOldAnswer_AndTheBackgroundCheckBringsTheNewOne()
    {
        var m = new Machine();
        var net = new MachineConnectivity(false, m.Probe, () => m.Now);
        Assert.True(net.IsReachable);
        m.Up = false;
        m.Now += TimeSpan.FromSeconds(0.5);
        Assert.True(net.IsReachable);
        Assert.True(net.WaitForRefresh(TimeSpan.FromSeconds(5)));
        // Half a second is too early for a new check, so the change to Up has not been noticed.
        Assert.Equal(1, net.Checks);

        // Exactly one second since the first check, which is already enough to start the next.
        m.Now += TimeSpan.FromSeconds(0.5);
        Assert.True(net.IsReachable); // the answer in hand, while the check runs elsewhere
        Assert.True(net.WaitForRefresh(TimeSpan.FromSeconds(5)));
        Assert.Equal(2, net.Checks);
        // The clock has not moved since, so this reads the new answer without starting a third
        // check.
        Assert.False(net.IsReachable);
        Assert.Equal(1, m.ProbesOnTheCallerThread);
    }

    // The answer a read returns is the one in hand when it asked: the refresh it starts may land on the
    // other thread before the read has returned, and must not overtake it. The test holds the read at
    // that moment until the refresh has landed.
    [Fact]
    public void AReadThatAsksForARefresh_ReturnsTheAnswerInHand_EvenWhenTheRefreshLandsFirst()
    {
        var m = new Machine();
        using var net = new MachineConnectivity(false, m.Probe, () => m.Now);
        Assert.True(net.IsReachable);
        net.AfterAskingForRefresh = () => Assert.True(net.WaitForRefresh(TimeSpan.FromSeconds(5)));
        m.Up = false;
        m.Now += TimeSpan.FromSeconds(1);
        Assert.True(net.IsReachable);
        Assert.Equal(2, net.Checks);
        Assert.False(net.IsReachable);
    }

    [Fact]
    public void ForcedOffline_IsNeverReachable_AndNeverChecks()
    {
        var m = new Machine();
        var net = new MachineConnectivity(true, m.Probe, () => m.Now);
        Assert.False(net.IsReachable);
        Assert.Equal(0, net.Checks);
    }

    // Screens ask every frame: after the first read, asking for a refresh starts no thread and allocates nothing.
    [Fact]
    public void RefreshesAfterTheFirstRead_AllocateNothingOnTheCaller()
    {
        var m = new Machine();
        using var net = new MachineConnectivity(false, m.Probe, () => m.Now);
        Assert.True(net.IsReachable);
        for (int refresh = 0; refresh < 3; refresh++)
        {
            m.Now += TimeSpan.FromSeconds(10); // longer than the old thread's idle life
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool reachable = net.IsReachable;
            long asking = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(reachable);
            Assert.Equal(0, asking);
            // Finishes this check before the clock moves on, so that each round starts one of its
            // own: three here and the first read make 4.
            Assert.True(net.WaitForRefresh(TimeSpan.FromSeconds(5)));
        }
        Assert.Equal(4, net.Checks);
    }
}
