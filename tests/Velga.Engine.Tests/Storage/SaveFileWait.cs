namespace Velga.Engine.Tests.Storage;

/// <summary>Waits for what the store's background retries do, and how often tests let them retry.</summary>
internal static class SaveFileWait
{
    /// <summary>How often a test's store tries a failing save file again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(20);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>Polls until the condition holds; fails the test naming what it waited for when it does not in time.</summary>
    public static void Until(Func<bool> condition, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, $"gave up after {Patience.TotalSeconds:0} s waiting for {what}");
            Thread.Sleep(10);
        }
    }
}
