/*
 * Pins the contract of DesktopOptions.Parse: good arguments give an options object, while bad ones
 * give null and a reason in the out parameter. Both tests call it directly with argument arrays,
 * so no window or process is involved.
 */
using Vornhal.Desktop;

namespace Vornhal.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void The_data_folder_and_the_server_are_read()
    {
        var options = DesktopOptions.Parse(["--data-dir", "saves", "--server", "https://play.test:8443/"], out _);

        Assert.Equal(Path.GetFullPath("saves"), options!.DataDirectory);
        Assert.Equal(new Uri("https://play.test:8443/"), options.Server);
        Assert.False(options.Software);
        Assert.False(options.ForceGl);
        // With no arguments parsing still succeeds, and Server stays null to say that none was
        // given.
        Assert.Null(DesktopOptions.Parse([], out _)!.Server);
        Assert.True(DesktopOptions.Parse(["--gl"], out _)!.ForceGl);
        Assert.True(DesktopOptions.Parse(["--software"], out _)!.Software);
        Assert.Null(options.MemoryReportPeriod);
        Assert.Equal(TimeSpan.FromSeconds(2.5), DesktopOptions.Parse(["--report-memory", "2.5"], out _)!
            .MemoryReportPeriod);
    }

    [Theory]
    [InlineData("--server", "file:///etc/passwd", "http or https")]
    [InlineData("--server", "not a url", "http or https")]
    [InlineData("--data-dir", null, "needs a value")]
    [InlineData("--fullscreen", null, "unknown argument")]
    [InlineData("--gl", "--software", "different surfaces")]
    [InlineData("--report-memory", "0", "above 0")]
    [InlineData("--report-memory", "soon", "above 0")]
    [InlineData("--report-memory", null, "needs a value")]
    public void Bad_arguments_are_refused_with_a_reason(string name, string? value, string why)
    {
        // A null value means the option comes last with nothing after it. In the --gl row the
        // value is itself a second flag, which makes the pair conflict.
        string[] args = value == null ? [name] : [name, value];

        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(why, error);
    }
}
