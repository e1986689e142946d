/*
 * Runs the game with its data directory on a filled 64 KB disk and expects it to finish all 30
 * frames.
 */
using Velga.Engine.Tests.Diagnostics;

namespace Velga.Desktop.Tests;

public class FullDiskTests
{
    [SmallDiskFact]
    public void A_game_whose_data_directory_is_on_a_full_disk_plays_on_and_says_its_log_cannot_be_written()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        disk.Fill();

        var (_, errors) = VelgaProcess.Succeed("--headless", "--scene", "Sandbox", "--frames", "30", "--data-dir", disk.Path);

        // The full disk cannot take this message, so the error stream must carry it.
        Assert.Contains($"the log cannot write to {disk.File("velga.log")}", errors, StringComparison.Ordinal);
        Assert.Contains("headless run ended after 30 frames", errors, StringComparison.Ordinal);
    }
}
